"""Tiny SVG writing helpers shared by the art generators (standard library only).

Everything is emitted as plain shapes and gradients so that any common SVG
renderer draws it the same way: no filters, no text, no CSS, no external links.
"""

import os
import sys

# The frame of the file and the palette are shared with the other generators.
sys.path.insert(0, os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
import svgdoc  # noqa: E402


def fmt(v):
    """Format a number compactly with at most one decimal."""
    s = f"{v:.1f}"
    if s.endswith(".0"):
        s = s[:-2]
    if s == "-0":
        s = "0"
    return s


def num3(v):
    """Format a number with up to three decimals (for scales and offsets)."""
    s = f"{v:.3f}".rstrip("0").rstrip(".")
    return s if s not in ("", "-0") else "0"


def pts(points):
    return SHAPES.points(points)


# ---------------------------------------------------------------- colours

def _rgb(c):
    c = c.lstrip("#")
    return tuple(int(c[i:i + 2], 16) for i in (0, 2, 4))


def _hex(rgb):
    return "#" + "".join(f"{max(0, min(255, round(v))):02X}" for v in rgb)


def mix(a, b, t):
    """Blend colour a towards b by t (0..1)."""
    ra, rb = _rgb(a), _rgb(b)
    return _hex([ra[i] + (rb[i] - ra[i]) * t for i in range(3)])


def lighten(c, t):
    return mix(c, "#FFFFFF", t)


def darken(c, t):
    return mix(c, "#000000", t)


# ---------------------------------------------------------------- elements
# Geometry to a tenth, other numbers to a thousandth (scales and offsets); the fill is
# always written, right after the geometry.

SHAPES = svgdoc.Shapes(fmt, lambda v: num3(v) if isinstance(v, float) else v)


def rect(x, y, w, h, fill, rx=0, **kw):
    return SHAPES.rect(x, y, w, h, rx, fill=fill, **kw)


def circle(cx, cy, r, fill, **kw):
    return SHAPES.circle(cx, cy, r, fill=fill, **kw)


def ellipse(cx, cy, rx, ry, fill, **kw):
    return SHAPES.ellipse(cx, cy, rx, ry, fill=fill, **kw)


def path(d, fill="none", **kw):
    return SHAPES.path(d, fill=fill, **kw)


def polygon(points, fill, **kw):
    return SHAPES.polygon(points, fill=fill, **kw)


def line(x1, y1, x2, y2, stroke, width, **kw):
    kw.setdefault("stroke_linecap", "round")
    return path(f"M{fmt(x1)},{fmt(y1)}L{fmt(x2)},{fmt(y2)}", "none",
                stroke=stroke, stroke_width=fmt(width), **kw)


def group(children, **kw):
    return SHAPES.group(children, **kw)


def translate(x, y, s=None):
    t = f"translate({fmt(x)},{fmt(y)})"
    if s is not None and s != 1:
        t += f" scale({num3(s)})"
    return t


# ---------------------------------------------------------------- path pieces
# All sub-path helpers wind clockwise (on screen) so that a single path made of
# several pieces fills as their union with the default nonzero rule.  That lets
# one gradient (objectBoundingBox) shade a whole cloud or tree crown at once.

def d_circle(cx, cy, r):
    return (f"M{fmt(cx - r)},{fmt(cy)}a{fmt(r)},{fmt(r)} 0 1,1 {fmt(2 * r)},0"
            f"a{fmt(r)},{fmt(r)} 0 1,1 {fmt(-2 * r)},0z")


def d_ellipse(cx, cy, rx, ry):
    return (f"M{fmt(cx - rx)},{fmt(cy)}a{fmt(rx)},{fmt(ry)} 0 1,1 {fmt(2 * rx)},0"
            f"a{fmt(rx)},{fmt(ry)} 0 1,1 {fmt(-2 * rx)},0z")


def d_rrect(x, y, w, h, r):
    r = min(r, w / 2, h / 2)
    return (f"M{fmt(x + r)},{fmt(y)}h{fmt(w - 2 * r)}a{fmt(r)},{fmt(r)} 0 0,1 {fmt(r)},{fmt(r)}"
            f"v{fmt(h - 2 * r)}a{fmt(r)},{fmt(r)} 0 0,1 {fmt(-r)},{fmt(r)}"
            f"h{fmt(-(w - 2 * r))}a{fmt(r)},{fmt(r)} 0 0,1 {fmt(-r)},{fmt(-r)}"
            f"v{fmt(-(h - 2 * r))}a{fmt(r)},{fmt(r)} 0 0,1 {fmt(r)},{fmt(-r)}z")


def d_poly(points, close=True):
    s = "M" + "L".join(f"{fmt(x)},{fmt(y)}" for x, y in points)
    return s + ("z" if close else "")


def d_rounded_poly(points, r):
    """Closed polygon whose corners are rounded with quadratic curves."""
    n = len(points)
    out = []
    for i in range(n):
        p0 = points[i - 1]
        p1 = points[i]
        p2 = points[(i + 1) % n]

        def toward(a, b, dist):
            dx, dy = b[0] - a[0], b[1] - a[1]
            ln = max((dx * dx + dy * dy) ** 0.5, 1e-6)
            k = min(dist, ln / 2) / ln
            return a[0] + dx * k, a[1] + dy * k

        a = toward(p1, p0, r)
        b = toward(p1, p2, r)
        out.append(("L" if out else "M") + f"{fmt(a[0])},{fmt(a[1])}")
        out.append(f"Q{fmt(p1[0])},{fmt(p1[1])} {fmt(b[0])},{fmt(b[1])}")
    return "".join(out) + "z"


def d_smooth(points, close_to=None):
    """A smooth curve through points (Catmull-Rom turned into cubic Beziers).

    close_to: a y value; if given the shape is closed down to that line,
    which is how hills and ground bands are drawn.
    """
    p = points
    s = f"M{fmt(p[0][0])},{fmt(p[0][1])}"
    for i in range(len(p) - 1):
        p0 = p[i - 1] if i > 0 else p[i]
        p1, p2 = p[i], p[i + 1]
        p3 = p[i + 2] if i + 2 < len(p) else p2
        c1 = (p1[0] + (p2[0] - p0[0]) / 6, p1[1] + (p2[1] - p0[1]) / 6)
        c2 = (p2[0] - (p3[0] - p1[0]) / 6, p2[1] - (p3[1] - p1[1]) / 6)
        s += f"C{fmt(c1[0])},{fmt(c1[1])} {fmt(c2[0])},{fmt(c2[1])} {fmt(p2[0])},{fmt(p2[1])}"
    if close_to is not None:
        s += f"L{fmt(p[-1][0])},{fmt(close_to)}L{fmt(p[0][0])},{fmt(close_to)}z"
    return s


def d_sparkle(x, y, r):
    """Four-point sparkle star."""
    return (f"M{fmt(x)},{fmt(y - r)}Q{fmt(x)},{fmt(y)} {fmt(x + r)},{fmt(y)}"
            f"Q{fmt(x)},{fmt(y)} {fmt(x)},{fmt(y + r)}Q{fmt(x)},{fmt(y)} {fmt(x - r)},{fmt(y)}"
            f"Q{fmt(x)},{fmt(y)} {fmt(x)},{fmt(y - r)}z")


# ---------------------------------------------------------------- document

class Doc(svgdoc.Picture):
    def __init__(self, w, h):
        super().__init__(w, h)
        self._ids = {}

    def _stops(self, stops):
        out = []
        for s in stops:
            off, col = s[0], s[1]
            op = f' stop-opacity="{num3(s[2])}"' if len(s) > 2 and s[2] != 1 else ""
            out.append(f'<stop offset="{num3(off)}" stop-color="{col}"{op}/>')
        return "".join(out)

    def lin(self, gid, stops, x1=0, y1=0, x2=0, y2=1, user=False):
        """Linear gradient; returns the fill reference.  Re-using an id is free."""
        if gid not in self._ids:
            units = ' gradientUnits="userSpaceOnUse"' if user else ""
            f = fmt if user else num3
            self.defs.append(
                f'<linearGradient id="{gid}" x1="{f(x1)}" y1="{f(y1)}" x2="{f(x2)}" y2="{f(y2)}"{units}>'
                f"{self._stops(stops)}</linearGradient>")
            self._ids[gid] = True
        return f"url(#{gid})"

    def rad(self, gid, stops, cx=0.5, cy=0.5, r=0.5, user=False, fx=None, fy=None):
        if gid not in self._ids:
            units = ' gradientUnits="userSpaceOnUse"' if user else ""
            f = fmt if user else num3
            foc = ""
            if fx is not None:
                foc = f' fx="{f(fx)}" fy="{f(fy)}"'
            self.defs.append(
                f'<radialGradient id="{gid}" cx="{f(cx)}" cy="{f(cy)}" r="{f(r)}"{foc}{units}>'
                f"{self._stops(stops)}</radialGradient>")
            self._ids[gid] = True
        return f"url(#{gid})"

    def clip(self, cid, shape):
        if cid not in self._ids:
            self.defs.append(f'<clipPath id="{cid}">{shape}</clipPath>')
            self._ids[cid] = True
        return f"url(#{cid})"

    def render(self):
        return self.frame()

    def save(self, filename):
        return svgdoc.save(filename, self.render())
