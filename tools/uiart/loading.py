def register(piece, root):
    pass
