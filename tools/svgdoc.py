"""What every art generator writes the same way: the palette, the frame of an SVG
file around a picture, and the file itself (standard library only).

Each generator keeps its own shape helpers; the frame and the colours are shared so a
picture from any of them opens the same way and names the same colours.
"""

import json
import os

HERE = os.path.dirname(os.path.abspath(__file__))

# The palette of docs/art.md and the few tints of it the interface needs; the game's
# Palette is checked against this file.
with open(os.path.join(HERE, "palette.json"), encoding="utf-8") as _f:
    PALETTE = json.load(_f)


def start_tag(w, h, x=0, y=0):
    """The <svg> tag of a w x h picture whose viewBox starts at (x, y)."""
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{w:g}" height="{h:g}" '
            f'viewBox="{x:g} {y:g} {w:g} {h:g}">')


def document(w, h, body, defs=None, note=None, x=0, y=0):
    """A whole file: the tag, a comment line when given, the defs when any, the body lines."""
    lines = [start_tag(w, h, x, y)]
    if note is not None:
        lines.append(f"<!-- {note} -->")
    if defs:
        lines.append(defs)
    lines.extend(body)
    lines.append("</svg>")
    return "\n".join(lines) + "\n"


def attributes(kw, number):
    """Attributes as text: keyword names become SVG names (stroke_width is stroke-width,
    a trailing _ dodges a Python word), None leaves one out, number writes each value."""
    out = []
    for k, v in kw.items():
        if v is None:
            continue
        out.append(f'{k.rstrip("_").replace("_", "-")}="{number(v)}"')
    return (" " + " ".join(out)) if out else ""


class Picture:
    """A picture being drawn: its defs (gradients, clips) and its body, one element a line."""

    def __init__(self, w, h):
        self.w, self.h = w, h
        self.defs = []
        self.body = []

    def add(self, *items):
        """Appends elements; lists are flattened and empty items skipped."""
        for it in items:
            if isinstance(it, (list, tuple)):
                self.add(*it)
            elif it:
                self.body.append(it)

    def frame(self, note=None):
        """The whole file, the defs one a line."""
        defs = ("<defs>\n" + "\n".join(self.defs) + "\n</defs>") if self.defs else None
        return document(self.w, self.h, self.body, defs, note)


def save(filename, text):
    """Writes the file with Unix line ends, making its folder; returns its size in bytes."""
    os.makedirs(os.path.dirname(filename), exist_ok=True)
    with open(filename, "w", encoding="utf-8", newline="\n") as f:
        f.write(text)
    return os.path.getsize(filename)
