"""What every art generator writes the same way: the palette, the frame of an SVG
file around a picture, its plain shapes, and the file itself (standard library only).

The generators differ only in how finely they write numbers (the scenes to a tenth, the
interface to a hundredth), so each makes its Shapes with its own number formats; the
frame, the elements and the colours are shared, so a picture from any of them opens the
same way and names the same colours.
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


class Shapes:
    """The plain elements, with geometry written by one number format and the other
    attributes by another (strings pass through both untouched)."""

    def __init__(self, geometry, attribute):
        self.num = geometry
        self.attribute = attribute

    def attrs(self, kw):
        return attributes(kw, self.attribute)

    def _element(self, tag, geometry, kw):
        placed = "".join(f' {k}="{self.num(v)}"' for k, v in geometry.items() if v is not None)
        return f"<{tag}{placed}{self.attrs(kw)}/>"

    def rect(self, x, y, w, h, rx=0, **kw):
        return self._element("rect", dict(x=x, y=y, width=w, height=h, rx=rx or None), kw)

    def circle(self, cx, cy, r, **kw):
        return self._element("circle", dict(cx=cx, cy=cy, r=r), kw)

    def ellipse(self, cx, cy, rx, ry, **kw):
        return self._element("ellipse", dict(cx=cx, cy=cy, rx=rx, ry=ry), kw)

    def points(self, points):
        return " ".join(f"{self.num(x)},{self.num(y)}" for x, y in points)

    def path(self, d, **kw):
        return f'<path d="{d}"{self.attrs(kw)}/>'

    def polygon(self, points, **kw):
        return f'<polygon points="{self.points(points)}"{self.attrs(kw)}/>'

    def group(self, children, **kw):
        if isinstance(children, str):
            children = [children]
        return f"<g{self.attrs(kw)}>" + "".join(children) + "</g>"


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
