def register(piece):
    pass
