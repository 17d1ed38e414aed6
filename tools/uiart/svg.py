"""Tiny SVG writer for the interface pieces.

Only plain shapes, gradients, groups and clip paths: the game rasterizes these
with Svg.Skia, and we keep to what every renderer draws the same way.
"""

import math
import os
import re
import sys

# The frame of the file and the palette are shared with the other generators.
sys.path.insert(0, os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
import svgdoc  # noqa: E402

PALETTE = svgdoc.PALETTE

C = PALETTE


def n(v):
    """A number, short: at most two decimals, no trailing zeros."""
    r = round(float(v), 2)
    if r == 0:
        return "0"
    if r == int(r):
        return str(int(r))
    return ("%.2f" % r).rstrip("0").rstrip(".")


# Every number to a hundredth.
SHAPES = svgdoc.Shapes(n, lambda v: n(v) if isinstance(v, (int, float)) else v)
attrs = SHAPES.attrs
rect = SHAPES.rect
circle = SHAPES.circle
ellipse = SHAPES.ellipse
path = SHAPES.path
polygon = SHAPES.polygon


def g(children, transform=None, **kw):
    return SHAPES.group(children, transform=transform, **kw)


def tr(x=0, y=0, rot=0, s=1, sx=None, sy=None):
    parts = []
    if x or y:
        parts.append("translate(%s %s)" % (n(x), n(y)))
    if rot:
        parts.append("rotate(%s)" % n(rot))
    if sx is not None or sy is not None:
        parts.append("scale(%s %s)" % (n(sx if sx is not None else 1), n(sy if sy is not None else 1)))
    elif s != 1:
        parts.append("scale(%s)" % n(s))
    return " ".join(parts) or None


def rrect_d(x, y, w, h, tl, tr_=None, br=None, bl=None):
    """Path data of a rectangle with its own radius at each corner."""
    tr_ = tl if tr_ is None else tr_
    br = tl if br is None else br
    bl = tl if bl is None else bl
    d = ["M%s,%s" % (n(x + tl), n(y))]
    d.append("H%s" % n(x + w - tr_))
    if tr_:
        d.append("A%s,%s 0 0 1 %s,%s" % (n(tr_), n(tr_), n(x + w), n(y + tr_)))
    d.append("V%s" % n(y + h - br))
    if br:
        d.append("A%s,%s 0 0 1 %s,%s" % (n(br), n(br), n(x + w - br), n(y + h)))
    d.append("H%s" % n(x + bl))
    if bl:
        d.append("A%s,%s 0 0 1 %s,%s" % (n(bl), n(bl), n(x), n(y + h - bl)))
    d.append("V%s" % n(y + tl))
    if tl:
        d.append("A%s,%s 0 0 1 %s,%s" % (n(tl), n(tl), n(x + tl), n(y)))
    d.append("Z")
    return "".join(d)


def pts_d(points, close=True):
    d = "M" + " L".join("%s,%s" % (n(x), n(y)) for x, y in points)
    return d + ("Z" if close else "")


def smooth_d(points, close=False, t=0.5):
    """A smooth curve through points (Catmull-Rom turned into cubic Béziers)."""
    p = list(points)
    if close:
        ext = [p[-1]] + p + [p[0], p[1]]
    else:
        ext = [p[0]] + p + [p[-1]]
    d = ["M%s,%s" % (n(p[0][0]), n(p[0][1]))]
    count = len(p) if close else len(p) - 1
    for i in range(count):
        p0, p1, p2, p3 = ext[i], ext[i + 1], ext[i + 2], ext[i + 3]
        c1 = (p1[0] + (p2[0] - p0[0]) * t / 3, p1[1] + (p2[1] - p0[1]) * t / 3)
        c2 = (p2[0] - (p3[0] - p1[0]) * t / 3, p2[1] - (p3[1] - p1[1]) * t / 3)
        d.append("C%s,%s %s,%s %s,%s" % (n(c1[0]), n(c1[1]), n(c2[0]), n(c2[1]), n(p2[0]), n(p2[1])))
    if close:
        d.append("Z")
    return "".join(d)


class Svg(svgdoc.Picture):
    """One picture: defs (gradients, clips) and a body, with local ids."""

    def __init__(self, name, w, h):
        super().__init__(w, h)
        self.name = name
        self.count = 0

    def _id(self, kind):
        self.count += 1
        return "%s%d" % (kind, self.count)

    def _stops(self, stops):
        out = []
        for s in stops:
            off, col = s[0], s[1]
            op = s[2] if len(s) > 2 else None
            out.append("<stop%s/>" % attrs({"offset": off, "stop-color": col, "stop-opacity": op}))
        return "".join(out)

    def lin(self, stops, x1=0, y1=0, x2=0, y2=1, user=False):
        gid = self._id("l")
        units = "userSpaceOnUse" if user else None
        self.defs.append("<linearGradient%s>%s</linearGradient>" % (
            attrs(dict(id=gid, x1=x1, y1=y1, x2=x2, y2=y2, gradientUnits=units)), self._stops(stops)))
        return "url(#%s)" % gid

    def rad(self, stops, cx=0.5, cy=0.5, r=0.5, fx=None, fy=None, user=False):
        gid = self._id("r")
        units = "userSpaceOnUse" if user else None
        self.defs.append("<radialGradient%s>%s</radialGradient>" % (
            attrs(dict(id=gid, cx=cx, cy=cy, r=r, fx=fx, fy=fy, gradientUnits=units)), self._stops(stops)))
        return "url(#%s)" % gid

    def clip(self, shapes):
        cid = self._id("c")
        if isinstance(shapes, str):
            shapes = [shapes]
        self.defs.append('<clipPath id="%s">%s</clipPath>' % (cid, "".join(shapes)))
        return "url(#%s)" % cid

    def render(self):
        text = "\n".join(self.defs + self.body).lower()
        used = [k for k, v in PALETTE.items() if v.lower() in text]
        return self.frame("Sanpo UI: %s. Palette: %s" % (self.name, ", ".join(used) if used else "none"))


# Emoji embedding: the vendored Fluent Emoji Flat files are 32 x 32 pictures.

def emoji_body(svg_text, prefix):
    m = re.search(r"<svg[^>]*viewBox=\"([^\"]+)\"[^>]*>(.*)</svg>", svg_text, re.S)
    if not m:
        raise ValueError("not an svg")
    vb = [float(v) for v in m.group(1).split()]
    inner = m.group(2).strip()
    # Keep ids local to this copy, in case a picture uses the same emoji twice.
    inner = re.sub(r'id="([^"]+)"', lambda mm: 'id="%s%s"' % (prefix, mm.group(1)), inner)
    inner = re.sub(r"url\(#([^)]+)\)", lambda mm: "url(#%s%s)" % (prefix, mm.group(1)), inner)
    return vb, inner


def deg(a):
    return math.radians(a)
