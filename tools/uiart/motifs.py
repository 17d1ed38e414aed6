"""Small drawings shared by several pieces: leaves, paws, trees, button faces."""

import math

from svg import C, circle, ellipse, g, n, path, rect, rrect_d, tr


def leaf(svg, cx, cy, length, rot=0, fill=None, vein=True, light=None, dark=None):
    """A plump leaf pointing up before rotation, with a vein and a stem."""
    light = light or C["leaf-light"]
    dark = dark or C["leaf-dark"]
    fill = fill or svg.lin([(0, light), (1, dark)], 0, 0, 1, 1)
    h = length / 2
    w = length * 0.34
    d = "M0,%s C%s,%s %s,%s 0,%s C%s,%s %s,%s 0,%sZ" % (
        n(-h), n(w * 1.25), n(-h * 0.55), n(w), n(h * 0.6), n(h),
        n(-w), n(h * 0.6), n(-w * 1.25), n(-h * 0.55), n(-h))
    parts = [path(d, fill=fill)]
    if vein:
        parts.append(path("M0,%s Q%s,0 0,%s" % (n(h * 0.92), n(w * 0.12), n(-h * 0.62)),
                          fill="none", stroke=C["white"], stroke_opacity=0.55,
                          stroke_width=max(1.5, length * 0.045), stroke_linecap="round"))
        parts.append(path("M0,%s L0,%s" % (n(h * 0.85), n(h * 1.18)), fill="none", stroke=dark,
                          stroke_width=max(2, length * 0.06), stroke_linecap="round"))
    return g(parts, tr(cx, cy, rot))


def paw(cx, cy, s, fill, rot=0, opacity=None):
    """A dog's paw print, s is about its width."""
    parts = [
        path("M0,%s C%s,%s %s,%s %s,%s C%s,%s %s,%s 0,%s C%s,%s %s,%s %s,%s C%s,%s %s,%s 0,%sZ" % (
            n(-0.02 * s),
            n(0.2 * s), n(-0.02 * s), n(0.44 * s), n(0.22 * s), n(0.42 * s), n(0.36 * s),
            n(0.4 * s), n(0.5 * s), n(0.22 * s), n(0.47 * s), n(0.5 * s),
            n(-0.22 * s), n(0.47 * s), n(-0.4 * s), n(0.5 * s), n(-0.42 * s), n(0.36 * s),
            n(-0.44 * s), n(0.22 * s), n(-0.2 * s), n(-0.02 * s), n(-0.02 * s)), fill=fill),
        ellipse(-0.4 * s, -0.14 * s, 0.13 * s, 0.165 * s, fill=fill, transform="rotate(-18 %s %s)" % (n(-0.4 * s), n(-0.14 * s))),
        ellipse(-0.15 * s, -0.38 * s, 0.135 * s, 0.175 * s, fill=fill, transform="rotate(-6 %s %s)" % (n(-0.15 * s), n(-0.38 * s))),
        ellipse(0.15 * s, -0.38 * s, 0.135 * s, 0.175 * s, fill=fill, transform="rotate(6 %s %s)" % (n(0.15 * s), n(-0.38 * s))),
        ellipse(0.4 * s, -0.14 * s, 0.13 * s, 0.165 * s, fill=fill, transform="rotate(18 %s %s)" % (n(0.4 * s), n(-0.14 * s))),
    ]
    return g(parts, tr(cx, cy, rot), opacity=opacity)


def tree(cx, cy, s, leaf_fill, shade, trunk=None):
    """A round picture-book tree standing at (cx, cy), s is its crown radius."""
    trunk = trunk or C["wood"]
    return g([
        ellipse(cx, cy + s * 0.08, s * 0.8, s * 0.22, fill=shade, opacity=0.35),
        rect(cx - s * 0.16, cy - s * 0.9, s * 0.32, s * 0.95, s * 0.1, fill=trunk),
        circle(cx, cy - s * 1.35, s, fill=leaf_fill),
        circle(cx - s * 0.32, cy - s * 1.62, s * 0.45, fill=C["white"], opacity=0.16),
    ])


def pine(cx, cy, s, fill, shade):
    """A cone tree for the forest hill."""
    return g([
        ellipse(cx, cy + s * 0.05, s * 0.7, s * 0.2, fill=shade, opacity=0.35),
        rect(cx - s * 0.13, cy - s * 0.5, s * 0.26, s * 0.55, s * 0.08, fill=C["wood-dark"]),
        path("M%s,%s L%s,%s Q%s,%s %s,%s L%s,%s Q%s,%s %s,%sZ" % (
            n(cx), n(cy - s * 2.2),
            n(cx + s * 0.78), n(cy - s * 0.55),
            n(cx + s * 0.82), n(cy - s * 0.38), n(cx + s * 0.6), n(cy - s * 0.38),
            n(cx - s * 0.6), n(cy - s * 0.38),
            n(cx - s * 0.82), n(cy - s * 0.38), n(cx - s * 0.78), n(cy - s * 0.55)),
            fill=fill, stroke=fill, stroke_width=s * 0.18, stroke_linejoin="round"),
        path("M%s,%s L%s,%s L%s,%sZ" % (n(cx), n(cy - s * 2.1), n(cx - s * 0.5), n(cy - s * 0.7),
                                       n(cx - s * 0.15), n(cy - s * 0.75)),
             fill=C["white"], opacity=0.16),
    ])


def round_face(svg, cx, cy, r, rim="leaf"):
    """The round button family: a lip, a coloured rim, a cream face and a shine."""
    rims = {
        "leaf": (C["leaf-light"], C["leaf"], C["leaf-lip"]),
        "warm": (C["warm-rim-light"], C["warm-rim"], C["warm-rim-lip"]),
        "dov": (C["dov-light"], C["dov"], C["dov-lip"]),
    }
    light, mid, lip = rims[rim]
    face_r = r * 0.83
    return [
        circle(cx, cy + r * 0.075, r, fill=lip),
        circle(cx, cy, r, fill=svg.lin([(0, light), (1, mid)])),
        path("M%s,%s A%s,%s 0 0 1 %s,%s" % (n(cx - r * 0.72), n(cy - r * 0.42), n(r * 0.84), n(r * 0.84),
                                          n(cx + r * 0.1), n(cy - r * 0.83)),
             fill="none", stroke=C["white"], stroke_opacity=0.45, stroke_width=r * 0.06, stroke_linecap="round"),
        circle(cx, cy, face_r, fill=svg.rad([(0, C["panel-light"]), (0.7, C["panel"]), (1, C["panel-deep"])],
                                            cx=0.5, cy=0.4, r=0.62)),
        circle(cx, cy + face_r * 0.04, face_r, fill="none", stroke=C["panel-lip"], stroke_opacity=0.6,
               stroke_width=r * 0.025),
        ellipse(cx - face_r * 0.32, cy - face_r * 0.55, face_r * 0.36, face_r * 0.16, fill=C["white"],
                opacity=0.7, transform="rotate(-28 %s %s)" % (n(cx - face_r * 0.32), n(cy - face_r * 0.55))),
    ]


def pill_button(svg, x, y, w, h, kind, lip=10, radius=None, shine=True):
    """A raised button: a darker lip under a face with a soft gradient and a shine."""
    kinds = {
        "green": (C["leaf-light"], C["leaf"], C["leaf-lip"]),
        "orange": (C["orange-light"], C["orange"], C["orange-lip"]),
        "grey": (C["disabled-light"], C["disabled"], C["disabled-lip"]),
        "cream": (C["panel-light"], C["panel"], C["panel-lip"]),
    }
    light, mid, lipc = kinds[kind]
    fh = h - lip
    r = fh / 2 if radius is None else radius
    parts = [
        rect(x, y + lip, w, fh, r, fill=lipc),
        rect(x, y, w, fh, r, fill=svg.lin([(0, light), (1, mid)])),
    ]
    if kind == "cream":
        parts.append(rect(x + 2, y + 2, w - 4, fh - 4, max(r - 2, 0), fill="none", stroke=C["outline"], stroke_width=4))
    if shine:
        sr = min(r * 0.8, fh * 0.22)
        parts.append(rect(x + r * 0.55 + 6, y + fh * 0.12, w - 2 * (r * 0.55 + 6), fh * 0.24, sr,
                          fill=C["white"], opacity=0.35 if kind != "grey" else 0.25))
    return parts


def gear_d(cx, cy, outer, inner, teeth, tooth_frac=0.5):
    """Path data of a gear with rounded-looking square teeth."""
    pts = []
    step = 2 * math.pi / teeth
    for i in range(teeth):
        a = i * step - math.pi / 2
        half = step * tooth_frac / 2
        for ang, rad_ in ((a - step / 2 + half * 0.15, inner), (a - half, inner), (a - half * 0.8, outer),
                          (a + half * 0.8, outer), (a + half, inner)):
            pts.append((cx + rad_ * math.cos(ang), cy + rad_ * math.sin(ang)))
    return "M" + " L".join("%s,%s" % (n(x), n(y)) for x, y in pts) + "Z"


def card(svg, x, y, w, h, r, lip=12, fill=None, outline=True, deep=False):
    """A cream card with a warm outline and a darker tint under it."""
    top = C["panel-deep"] if deep else C["panel-light"]
    bottom = C["panel-deep"] if deep else C["panel"]
    fill = fill or svg.lin([(0, top), (1, bottom)])
    parts = []
    if lip:
        parts.append(rect(x, y + lip, w, h, r, fill=C["panel-lip"]))
    parts.append(rect(x, y, w, h, r, fill=fill))
    if outline:
        parts.append(rect(x + 2, y + 2, w - 4, h - 4, r - 2, fill="none", stroke=C["outline"], stroke_width=4))
    return parts


__all__ = ["leaf", "paw", "tree", "pine", "round_face", "pill_button", "gear_d", "card", "rrect_d"]
