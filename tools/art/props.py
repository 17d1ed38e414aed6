"""Reusable scenery pieces for the walk landscapes.

Each function takes the Doc `d` (to register shared gradients) and returns a
list of SVG element strings.  Sizes are in canvas units; y values are the
point where a thing stands on the ground.
"""

import math

from svg import (rect, circle, ellipse, path, polygon, group, line, translate, fmt, d_circle, d_ellipse,
                 d_rrect, d_poly, d_rounded_poly, d_smooth, mix, lighten, darken)

W, H = 2160, 1920
HAZE = "#E6F1EE"


def hazy(c, t):
    return mix(c, HAZE, t)


# ---------------------------------------------------------------- ground and hills

def ridge(d, rng, gid, y, amp, top, bottom, step=240, close_to=1400, x0=-120, x1=W + 120, opacity=None):
    """A soft hill line across the whole width, filled down to close_to."""
    ptsl = []
    x = x0
    phase = rng.uniform(0, 6.28)
    while x <= x1 + step:
        yy = y - amp * (0.5 + 0.5 * math.sin(x / (step * 1.7) + phase)) * rng.uniform(0.6, 1.0)
        ptsl.append((x, yy))
        x += step * rng.uniform(0.8, 1.2)
    g = d.lin(gid, [(0, top), (1, bottom)])
    return [path(d_smooth(ptsl, close_to), g, opacity=opacity)]


def band(d, gid, y, stops, wobble=0, rng=None, step=270, close_to=H):
    """A ground band from about y down to close_to, with a gently wavy top."""
    if wobble and rng:
        ptsl = []
        x = -60
        while x <= W + 60 + step:
            ptsl.append((x, y + rng.uniform(-wobble, wobble)))
            x += step
        dd = d_smooth(ptsl, close_to)
    else:
        dd = f"M0,{fmt(y)}H{W}V{fmt(close_to)}H0z"
    g = d.lin(gid, stops, 0, 0, 0, 1) if len(stops) > 1 else stops[0][1]
    return [path(dd, g)]


def tufts(rng, n, y0, y1, colour, size=22, opacity=0.55, xs=None, avoid=None):
    """Little grass tufts as one path.  avoid=(x0,x1,y0,y1) keeps a calm zone."""
    parts = []
    for i in range(n):
        x = xs[i] if xs else rng.uniform(20, W - 20)
        y = rng.uniform(y0, y1)
        if avoid and avoid[0] < x < avoid[1] and avoid[2] < y < avoid[3]:
            continue
        s = size * rng.uniform(0.7, 1.2)
        parts.append(f"M{fmt(x - s * 0.45)},{fmt(y)}q{fmt(s * 0.1)},{fmt(-s * 0.6)} {fmt(-s * 0.15)},{fmt(-s)}"
                     f"q{fmt(s * 0.35)},{fmt(s * 0.3)} {fmt(s * 0.4)},{fmt(s * 0.75)}"
                     f"q{fmt(s * 0.05)},{fmt(-s * 0.6)} {fmt(s * 0.3)},{fmt(-s * 1.05)}"
                     f"q{fmt(-s * 0.05)},{fmt(s * 0.6)} {fmt(s * 0.05)},{fmt(s * 1.0)}"
                     f"q{fmt(s * 0.2)},{fmt(-s * 0.4)} {fmt(s * 0.45)},{fmt(-s * 0.55)}"
                     f"q{fmt(-s * 0.2)},{fmt(s * 0.3)} {fmt(-s * 0.15)},{fmt(s * 0.6)}z")
    return [path("".join(parts), colour, opacity=opacity)]


def pebbles(rng, n, y0, y1, colour, opacity=0.6, x0=0, x1=W, size=(8, 16)):
    parts = []
    for _ in range(n):
        x, y = rng.uniform(x0, x1), rng.uniform(y0, y1)
        r = rng.uniform(*size)
        parts.append(d_ellipse(x, y, r, r * 0.6))
    return [path("".join(parts), colour, opacity=opacity)]


def shadow(x, y, rx, ry=None, opacity=0.14):
    return ellipse(x, y, rx, ry if ry else rx * 0.18, "#4A5A3A", opacity=opacity)


# ---------------------------------------------------------------- plants

TREE_PALETTES = {
    "green": ("#A7DB84", "#6FBA62"),
    "leaf": ("#B6E08E", "#82C46A"),
    "deep": ("#8FCB78", "#5EA85C"),
    "pine": ("#98CF80", "#5E9F63"),
    "pink": ("#FFD6E0", "#F3A9BF"),
    "autumn": ("#FFD98A", "#F0A95E"),
    "far": ("#C3E2B4", "#A3CF9A"),
}


def crown_grad(d, pal, haze=0.0):
    light, base = TREE_PALETTES[pal]
    if haze:
        light, base = hazy(light, haze), hazy(base, haze)
    gid = f"crown_{pal}{int(haze * 100)}"
    return d.lin(gid, [(0, light), (1, base)], 0.2, 0, 0.75, 1)


def trunk_grad(d, haze=0.0):
    a, b = "#C4925F", "#A2714A"
    if haze:
        a, b = hazy(a, haze), hazy(b, haze)
    return d.lin(f"trunk{int(haze * 100)}", [(0, a), (1, b)], 0, 0, 1, 0)


def round_tree(d, rng, x, y, h, pal="green", haze=0.0, shade=True):
    """A friendly round tree standing at (x, y), total height h."""
    tw = h * 0.11
    th = h * 0.45
    out = []
    if shade:
        out.append(shadow(x, y, h * 0.32))
    out.append(path(d_rrect(x - tw / 2, y - th, tw, th + 4, tw * 0.35), trunk_grad(d, haze)))
    cy = y - h * 0.6
    r = h * 0.3
    parts = [d_circle(x, cy, r)]
    for k in range(rng.choice((3, 4))):
        a = math.pi * (0.9 + 1.2 * k / 3) + rng.uniform(-0.2, 0.2)
        rr = r * rng.uniform(0.55, 0.72)
        parts.append(d_circle(x + math.cos(a) * r * 0.62, cy + math.sin(a) * r * 0.5 - r * 0.05, rr))
    parts.append(d_ellipse(x, cy + r * 0.35, r * 1.05, r * 0.55))
    out.append(path("".join(parts), crown_grad(d, pal, haze)))
    light = TREE_PALETTES[pal][0]
    out.append(circle(x - r * 0.35, cy - r * 0.4, r * 0.22, lighten(hazy(light, haze), 0.35), opacity=0.55))
    return out


def conifer(d, x, y, h, pal="pine", haze=0.0, tiers=3):
    """A rounded, layered fir tree."""
    out = [shadow(x, y, h * 0.2)]
    tw = h * 0.08
    out.append(path(d_rrect(x - tw / 2, y - h * 0.25, tw, h * 0.25 + 4, tw * 0.3), trunk_grad(d, haze)))
    parts = []
    for i in range(tiers):
        t = i / tiers
        top = y - h + h * 0.28 * i
        bot = y - h * 0.18 - h * 0.22 * (tiers - 1 - i) * 0.55
        half = h * (0.2 + 0.09 * i)
        parts.append(d_rounded_poly([(x, top), (x + half, bot), (x - half, bot)], h * 0.05))
    out.append(path("".join(parts), crown_grad(d, pal, haze)))
    return out


def bush(d, rng, x, y, w, pal="leaf", haze=0.0, flowers=None):
    h = w * 0.5
    parts = [d_rrect(x - w / 2, y - h * 0.55, w, h * 0.55, h * 0.27)]
    n = 3
    for k in range(n):
        px = x - w / 2 + w * (k + 0.5) / n
        r = h * (0.42 if k == 1 else 0.33) * rng.uniform(0.9, 1.1)
        parts.append(d_circle(px, y - h * 0.45 - r * 0.5, r))
    out = [shadow(x, y, w * 0.5), path("".join(parts), crown_grad(d, pal, haze))]
    if flowers:
        fl = []
        for _ in range(int(w / 28)):
            fx = x + rng.uniform(-w * 0.4, w * 0.4)
            fy = y - rng.uniform(h * 0.25, h * 0.85)
            fl.append(d_circle(fx, fy, w * 0.035))
        out.append(path("".join(fl), flowers))
    return out


def reeds(rng, x, y, n=7, h=170, colour="#86B860", head="#B98456"):
    blades = []
    heads = []
    for i in range(n):
        bx = x + (i - n / 2) * 12 + rng.uniform(-4, 4)
        hh = h * rng.uniform(0.6, 1.05)
        lean = rng.uniform(-30, 30)
        blades.append(f"M{fmt(bx)},{fmt(y)}q{fmt(lean * 0.2)},{fmt(-hh * 0.6)} {fmt(lean)},{fmt(-hh)}")
        if i % 3 == 1:
            hx, hy = bx + lean * 0.72, y - hh * 0.82
            heads.append(d_rrect(hx - 7, hy - 26, 14, 40, 7))
    out = [path("".join(blades), "none", stroke=colour, stroke_width=7, stroke_linecap="round")]
    if heads:
        out.append(path("".join(heads), head))
    return out


def flower_dots(rng, x0, x1, y0, y1, n, colours, r=(6, 10)):
    out = []
    for c in colours:
        parts = []
        for _ in range(n):
            x, y = rng.uniform(x0, x1), rng.uniform(y0, y1)
            rr = rng.uniform(*r)
            parts.append(d_circle(x, y, rr))
        out.append(path("".join(parts), c))
    return out


def small_flowers(rng, n, y0, y1, colours, x0=0, x1=W, avoid=None, size=7):
    """Five-dot flowers with a yellow centre, sparse."""
    out = []
    by = {c: [] for c in colours}
    centres = []
    for i in range(n):
        x, y = rng.uniform(x0, x1), rng.uniform(y0, y1)
        if avoid and avoid[0] < x < avoid[1] and avoid[2] < y < avoid[3]:
            continue
        c = colours[i % len(colours)]
        s = size
        by[c].append("".join(d_circle(x + dx * s, y + dy * s * 0.8, s * 0.75)
                             for dx, dy in ((0, -1), (0.95, -0.3), (0.6, 0.8), (-0.6, 0.8), (-0.95, -0.3))))
        centres.append(d_circle(x, y, s * 0.55))
    for c, parts in by.items():
        if parts:
            out.append(path("".join(parts), c))
    if centres:
        out.append(path("".join(centres), "#FFD35C"))
    return out


def mushroom(d, x, y, s=1.0, cap="#F07F6A"):
    out = [shadow(x, y, 30 * s, 6 * s)]
    out.append(path(d_rrect(x - 10 * s, y - 38 * s, 20 * s, 40 * s, 9 * s), "#FBF1DE"))
    capd = f"M{fmt(x - 36 * s)},{fmt(y - 34 * s)}q{fmt(6 * s)},{fmt(-44 * s)} {fmt(36 * s)},{fmt(-44 * s)}" \
           f"q{fmt(30 * s)},0 {fmt(36 * s)},{fmt(44 * s)}q{fmt(-36 * s)},{fmt(10 * s)} {fmt(-72 * s)},0z"
    out.append(path(capd, d.lin("cap" + cap[1:], [(0, lighten(cap, 0.2)), (1, cap)])))
    out.append(path(d_circle(x - 14 * s, y - 56 * s, 6 * s) + d_circle(x + 10 * s, y - 64 * s, 5 * s)
                    + d_circle(x + 20 * s, y - 46 * s, 4.5 * s), "#FFF6EA"))
    return out


def fern(rng, x, y, s=1.0, colour="#7DBB68"):
    parts = []
    for a in (-60, -35, -10, 15, 40, 62):
        ln = 90 * s * rng.uniform(0.8, 1.1)
        rad = math.radians(a - 90)
        ex, ey = x + math.cos(rad) * ln, y + math.sin(rad) * ln
        cx, cy = x + math.cos(rad) * ln * 0.5 - (ey - y) * 0.15, y + math.sin(rad) * ln * 0.5
        parts.append(f"M{fmt(x)},{fmt(y)}Q{fmt(cx)},{fmt(cy - 12 * s)} {fmt(ex)},{fmt(ey)}"
                     f"Q{fmt(cx + 12 * s)},{fmt(cy + 8 * s)} {fmt(x)},{fmt(y)}z")
    return [path("".join(parts), colour)]


# ---------------------------------------------------------------- water things

def ripples(rng, n, x0, x1, y0, y1, colour="#FFFFFF", opacity=0.55, w=(40, 90)):
    parts = []
    for _ in range(n):
        x, y = rng.uniform(x0, x1), rng.uniform(y0, y1)
        ww = rng.uniform(*w) * (0.6 + 0.4 * (y - y0) / max(1, y1 - y0))
        parts.append(f"M{fmt(x - ww / 2)},{fmt(y)}q{fmt(ww / 2)},{fmt(-ww * 0.12)} {fmt(ww)},0")
    return [path("".join(parts), "none", stroke=colour, stroke_width=6, stroke_linecap="round", opacity=opacity)]


def waves(y, amp, wl, colour, width=6, opacity=0.6, x0=-40, x1=W + 40, phase=0):
    s = f"M{fmt(x0 + phase)},{fmt(y)}q{fmt(wl / 4)},{fmt(-amp)} {fmt(wl / 2)},0"
    n = int((x1 - x0) / (wl / 2)) + 1
    s += f"t{fmt(wl / 2)},0" * n
    return [path(s, "none", stroke=colour, stroke_width=width, stroke_linecap="round", opacity=opacity)]


def dragonfly(x, y, s=1.0, angle=-8, body="#5FB7C9"):
    """A dragonfly seen from above: long body, two pairs of wings spread sideways."""
    wing = "#EAF8FF"
    edge = "#B9DCEB"
    wings = []
    for wx, tilt in ((10, 14), (-6, -10)):
        for side in (-1, 1):
            wings.append(ellipse(0, side * 30, 10, 30, wing, opacity=0.9, stroke=edge, stroke_width=2,
                                 transform=f"translate({wx},0) rotate({-tilt * side})"))
    items = wings + [
        path(d_rrect(-62, -4.5, 70, 9, 4.5), body),
        circle(6, 0, 8, darken(body, 0.05)),
        circle(18, 0, 9, lighten(body, 0.12)),
        circle(21, -4, 3, "#FFFFFF"),
        circle(21, 4, 3, "#FFFFFF"),
    ]
    return [group(items, transform=f"translate({fmt(x)},{fmt(y)}) rotate({angle}) scale({s})")]


def lily_pad(x, y, r, colour="#8CC96E"):
    a = r * 0.9
    dd = (f"M{fmt(x)},{fmt(y)}L{fmt(x + r * 0.95)},{fmt(y - r * 0.12)}"
          f"A{fmt(r)},{fmt(r * 0.4)} 0 1,1 {fmt(x + r * 0.95)},{fmt(y + r * 0.1)}z")
    return [path(dd, colour), path(f"M{fmt(x)},{fmt(y)}l{fmt(-r * 0.6)},{fmt(-r * 0.12)}", "none",
                                    stroke=darken(colour, 0.1), stroke_width=3, opacity=0.6)]


def lotus(x, y, s=1.0):
    parts = (d_ellipse(x - 12 * s, y - 8 * s, 9 * s, 14 * s) + d_ellipse(x + 12 * s, y - 8 * s, 9 * s, 14 * s)
             + d_ellipse(x, y - 14 * s, 10 * s, 18 * s))
    return [path(parts, "#FFC2D4"), circle(x, y - 6 * s, 5 * s, "#FFE08A")]


# ---------------------------------------------------------------- wood and town things

WOOD = ("#DDAA78", "#C48E5C", "#A97548")


def wood_grad(d, gid="wood", vertical=True):
    return d.lin(gid, [(0, WOOD[0]), (1, WOOD[1])], 0, 0, 0 if not vertical else 0, 1 if vertical else 0)


def bench(d, x, y, w=220, colour="#D39A62", metal="#7C8C96"):
    out = [shadow(x, y + 2, w * 0.55, 10)]
    lh = 54
    for lx in (x - w * 0.38, x + w * 0.38):
        out.append(path(d_rrect(lx - 7, y - lh - 60, 14, lh + 62, 6), metal))
    g = d.lin("benchWood", [(0, lighten(colour, 0.15)), (1, colour)])
    out.append(path(d_rrect(x - w / 2, y - lh - 14, w, 20, 8), g))
    out.append(path(d_rrect(x - w / 2, y - lh - 92, w, 18, 8) + d_rrect(x - w / 2, y - lh - 62, w, 18, 8), g))
    return out


def lamppost(d, x, y, h=430, pole="#7E909A", glass="#FFE9A8"):
    out = [shadow(x, y, 44, 9)]
    out.append(path(d_rrect(x - 28, y - 34, 56, 36, 12), darken(pole, 0.05)))
    out.append(path(d_rrect(x - 9, y - h + 40, 18, h - 50, 8), d.lin("pole", [(0, lighten(pole, 0.2)), (1, pole)],
                                                                       0, 0, 1, 0)))
    top = y - h
    out.append(path(d_rounded_poly([(x - 44, top + 14), (x + 44, top + 14), (x + 30, top + 84), (x - 30, top + 84)],
                                   8), glass))
    out.append(path(d_rrect(x - 36, top + 80, 72, 14, 6), pole))
    out.append(path(f"M{fmt(x - 54)},{fmt(top + 18)}Q{fmt(x)},{fmt(top - 40)} {fmt(x + 54)},{fmt(top + 18)}z", pole))
    out.append(circle(x, top - 22, 8, pole))
    out.append(rect(x - 20, top + 24, 10, 48, "#FFFFFF", rx=5, opacity=0.5))
    return out


def signpost(d, x, y, h=300, boards=((1, -12), (-1, 10))):
    g = d.lin("signWood", [(0, "#E2B27F"), (1, "#C99562")])
    out = [shadow(x, y, 46, 9), path(d_rrect(x - 12, y - h, 24, h + 4, 8), d.lin("post", [(0, "#C4925F"), (1, "#A77649")],
                                                                           0, 0, 1, 0))]
    for i, (direction, tilt) in enumerate(boards):
        by = y - h + 36 + i * 82
        ln = 170
        if direction > 0:
            pts_ = [(x - 30, by), (x + ln - 30, by), (x + ln + 10, by + 30), (x + ln - 30, by + 60), (x - 30, by + 60)]
        else:
            pts_ = [(x + 30, by), (x - ln + 30, by), (x - ln - 10, by + 30), (x - ln + 30, by + 60), (x + 30, by + 60)]
        shape = path(d_rounded_poly(pts_, 10), g)
        deco = path(f"M{fmt(x + direction * 10)},{fmt(by + 22)}h{fmt(direction * 100)}M{fmt(x + direction * 10)},"
                    f"{fmt(by + 40)}h{fmt(direction * 70)}", "none", stroke="#B07E4E", stroke_width=6,
                    stroke_linecap="round", opacity=0.6)
        out.append(group([shape, deco], transform=f"rotate({tilt} {fmt(x)} {fmt(by + 30)})"))
    out.append(circle(x, y - h + 2, 14, "#B98455"))
    return out


def house(d, x, y, w, h, wall, roof, haze=0.0, windows=2):
    wall, roof = hazy(wall, haze), hazy(roof, haze)
    out = [path(d_rrect(x - w / 2, y - h, w, h, 10), wall)]
    rh = w * 0.42
    out.append(path(d_rounded_poly([(x - w / 2 - 22, y - h + 8), (x, y - h - rh), (x + w / 2 + 22, y - h + 8)], 14), roof))
    win = hazy("#BFE3F2", haze)
    for i in range(windows):
        wx = x - w / 2 + w * (i + 0.5) / windows
        out.append(path(d_rrect(wx - w * 0.12, y - h * 0.62, w * 0.24, h * 0.3, 6), win))
    return out


def awning(d, x0, x1, y, depth, c1, c2, n=None):
    """Striped shop awning from x0 to x1 whose top edge is y; it slants out by `depth`."""
    w = x1 - x0
    n = n or max(4, int(w / 60))
    sw = w / n
    out = []
    flare = 14
    pieces1, pieces2 = [], []
    for i in range(n):
        a0, a1 = x0 + i * sw, x0 + (i + 1) * sw
        b0 = x0 - flare + (i * sw) * (w + 2 * flare) / w
        b1 = x0 - flare + ((i + 1) * sw) * (w + 2 * flare) / w
        q = d_poly([(a0, y), (a1, y), (b1, y + depth), (b0, y + depth)])
        (pieces1 if i % 2 == 0 else pieces2).append(q)
    out.append(path("".join(pieces1), c1))
    out.append(path("".join(pieces2), c2))
    # scalloped valance
    r = (w + 2 * flare) / n / 2
    sc1, sc2 = [], []
    for i in range(n):
        bx = x0 - flare + i * 2 * r
        s = f"M{fmt(bx)},{fmt(y + depth - 1)}h{fmt(2 * r)}v{fmt(r * 0.35)}a{fmt(r)},{fmt(r * 0.8)} 0 0,1 {fmt(-2 * r)},0z"
        (sc1 if i % 2 == 0 else sc2).append(s)
    out.append(path("".join(sc1), c1))
    out.append(path("".join(sc2), c2))
    out.append(rect(x0 - flare, y + depth - 4, w + 2 * flare, 8, "#FFFFFF", opacity=0.35))
    out.append(rect(x0, y - 8, w, 12, darken(c1, 0.1), rx=6))
    return out


def lantern(d, x, y, s=1.0, colour="#F2845C"):
    """A round paper lantern hanging with its top at (x, y)."""
    g = d.lin("lantern" + colour[1:], [(0, lighten(colour, 0.25)), (1, colour)], 0, 0, 1, 0.6)
    cap = "#8B6242"
    out = [path(d_rrect(x - 16 * s, y, 32 * s, 12 * s, 4 * s), cap),
           path(d_ellipse(x, y + 52 * s, 40 * s, 44 * s), g),
           path(f"M{fmt(x - 34 * s)},{fmt(y + 38 * s)}h{fmt(68 * s)}M{fmt(x - 38 * s)},{fmt(y + 56 * s)}h{fmt(76 * s)}"
                f"M{fmt(x - 34 * s)},{fmt(y + 72 * s)}h{fmt(68 * s)}", "none", stroke=darken(colour, 0.12),
                stroke_width=3 * s, opacity=0.55),
           ellipse(x - 14 * s, y + 40 * s, 8 * s, 16 * s, "#FFFFFF", opacity=0.35),
           path(d_rrect(x - 16 * s, y + 92 * s, 32 * s, 12 * s, 4 * s), cap),
           path(f"M{fmt(x)},{fmt(y + 104 * s)}v{fmt(18 * s)}", "none", stroke="#E8B04E", stroke_width=5 * s,
                stroke_linecap="round")]
    return out


def lantern_string(d, x0, x1, y, sag, colours, n):
    out = [path(f"M{fmt(x0)},{fmt(y)}Q{fmt((x0 + x1) / 2)},{fmt(y + sag * 2)} {fmt(x1)},{fmt(y)}", "none",
                stroke="#9C7A5C", stroke_width=4)]
    for i in range(n):
        t = (i + 0.5) / n
        lx = x0 + (x1 - x0) * t
        ly = y + sag * 4 * t * (1 - t)
        out += lantern(d, lx, ly, 0.8, colours[i % len(colours)])
    return out


def potted_plant(d, rng, x, y, s=1.0, pot="#D9835E"):
    out = [shadow(x, y, 40 * s, 7 * s)]
    out += bush(d, rng, x, y - 50 * s, 90 * s, "leaf")[1:]
    out.append(path(d_rounded_poly([(x - 34 * s, y - 58 * s), (x + 34 * s, y - 58 * s), (x + 26 * s, y),
                                    (x - 26 * s, y)], 6 * s), d.lin("pot" + pot[1:], [(0, lighten(pot, 0.15)), (1, pot)])))
    return out


# ---------------------------------------------------------------- seaside things

def shell(x, y, s=1.0, colour="#FFD3C4", angle=0):
    ribs = "".join(f"M0,2L{fmt(math.cos(math.radians(a)) * 24)},{fmt(-math.sin(math.radians(a)) * 24)}"
                   for a in (35, 62, 90, 118, 145))
    items = [path("M-28,0Q-30,-30 0,-32Q30,-30 28,0Q14,8 0,6Q-14,8 -28,0z", colour),
             path(ribs, "none", stroke=darken(colour, 0.12), stroke_width=3, stroke_linecap="round", opacity=0.7),
             path(d_rrect(-9, 2, 18, 8, 4), darken(colour, 0.06))]
    return [group(items, transform=f"translate({fmt(x)},{fmt(y)}) rotate({angle}) scale({s})")]


def starfish(x, y, s=1.0, colour="#F6A27A", angle=0):
    ptsl = []
    for k in range(10):
        a = math.radians(-90 + k * 36)
        r = 30 if k % 2 == 0 else 13
        ptsl.append((math.cos(a) * r, math.sin(a) * r))
    items = [path(d_rounded_poly(ptsl, 5), colour),
             path("".join(d_circle(math.cos(math.radians(-90 + k * 72)) * 14, math.sin(math.radians(-90 + k * 72)) * 14, 2.6)
                          for k in range(5)), lighten(colour, 0.45))]
    return [group(items, transform=f"translate({fmt(x)},{fmt(y)}) rotate({angle}) scale({s})")]


def lighthouse(d, x, y, h, haze=0.0):
    """A striped lighthouse standing at (x, y) with total height h."""
    red, white = hazy("#EE7B6B", haze), hazy("#FFF8EE", haze)
    bw, tw = h * 0.2, h * 0.12
    body_top = y - h * 0.72
    cid = f"lhclip{int(x)}"
    body = [(x - bw / 2, y), (x + bw / 2, y), (x + tw / 2, body_top), (x - tw / 2, body_top)]
    out = []
    if haze < 0.3:
        out.append(shadow(x, y, bw * 0.8, bw * 0.12))
    out.append(path(d_rounded_poly(body, 6), d.lin(f"lhbody{int(haze * 100)}", [(0, white), (1, hazy("#E8DDD2", haze))],
                                                   0, 0, 1, 0)))
    d.clip(cid, polygon(body, "#000"))
    stripes = []
    n = 3
    seg = (y - body_top) / (n * 2)
    for i in range(n):
        y0 = y - seg * (2 * i + 1) - seg
        stripes.append(f"M{fmt(x - bw)},{fmt(y0)}h{fmt(2 * bw)}v{fmt(seg)}h{fmt(-2 * bw)}z")
    out.append(path("".join(stripes), red, clip_path=f"url(#{cid})"))
    # gallery, lantern room, roof
    gy = body_top
    out.append(path(d_rrect(x - tw * 0.85, gy - h * 0.03, tw * 1.7, h * 0.035, 4), hazy("#8E9BA6", haze)))
    out.append(path(d_rrect(x - tw * 0.42, gy - h * 0.12, tw * 0.84, h * 0.095, 5), hazy("#FFE7A0", haze)))
    out.append(rect(x - tw * 0.3, gy - h * 0.11, tw * 0.12, h * 0.075, "#FFFFFF", rx=3, opacity=0.6))
    out.append(path(f"M{fmt(x - tw * 0.6)},{fmt(gy - h * 0.115)}Q{fmt(x)},{fmt(gy - h * 0.24)} {fmt(x + tw * 0.6)},"
                    f"{fmt(gy - h * 0.115)}z", red))
    out.append(circle(x, gy - h * 0.2, h * 0.012, red))
    # door and windows
    out.append(path(d_rrect(x - bw * 0.16, y - h * 0.1, bw * 0.32, h * 0.1, bw * 0.15), hazy("#9B6B4B", haze)))
    out.append(path(d_rrect(x - tw * 0.14, y - h * 0.45, tw * 0.28, h * 0.07, tw * 0.12), hazy("#A9D6EA", haze)))
    return out


def umbrella(d, x, y, s=1.0, c1="#F47C6B", c2="#FFF6E8"):
    """A beach umbrella whose pole stands at (x, y)."""
    out = [ellipse(x + 40 * s, y + 4, 190 * s, 22 * s, "#8A6A3A", opacity=0.12)]
    rim = y - 250 * s
    apex = rim - 110 * s
    out.append(path(d_rrect(x - 6 * s, apex, 12 * s, y - apex, 6 * s), "#C9A27C"))
    r = 200 * s
    n = 6
    xs = [x - r + 2 * r * i / n for i in range(n + 1)]

    def ctrl(xi):
        return x + (xi - x) * 1.02, apex + (rim - apex) * 0.08

    for i in range(n):
        c0, c1_ = ctrl(xs[i]), ctrl(xs[i + 1])
        mid = (xs[i] + xs[i + 1]) / 2
        dd = (f"M{fmt(x)},{fmt(apex)}Q{fmt(c0[0])},{fmt(c0[1])} {fmt(xs[i])},{fmt(rim)}"
              f"Q{fmt(mid)},{fmt(rim - 26 * s)} {fmt(xs[i + 1])},{fmt(rim)}"
              f"Q{fmt(c1_[0])},{fmt(c1_[1])} {fmt(x)},{fmt(apex)}z")
        out.append(path(dd, c1 if i % 2 == 0 else c2))
    out.append(path(f"M{fmt(x - r * 0.55)},{fmt(apex + 40 * s)}Q{fmt(x - r * 0.3)},{fmt(apex + 8 * s)} "
                    f"{fmt(x - r * 0.05)},{fmt(apex + 4 * s)}", "none", stroke="#FFFFFF", stroke_width=10 * s,
                    stroke_linecap="round", opacity=0.45))
    out.append(circle(x, apex - 4 * s, 10 * s, c1))
    return out


def boat(d, x, y, s=1.0, hull="#F1F1EA", trim="#6FA8D6", sail=True):
    out = [path(f"M{fmt(x - 70 * s)},{fmt(y - 26 * s)}h{fmt(140 * s)}q{fmt(-14 * s)},{fmt(26 * s)} {fmt(-34 * s)},"
                f"{fmt(26 * s)}h{fmt(-72 * s)}q{fmt(-20 * s)},0 {fmt(-34 * s)},{fmt(-26 * s)}z", hull),
           rect(x - 66 * s, y - 26 * s, 132 * s, 7 * s, trim)]
    if sail:
        out.append(path(f"M{fmt(x + 2 * s)},{fmt(y - 34 * s)}V{fmt(y - 150 * s)}L{fmt(x + 60 * s)},{fmt(y - 40 * s)}z",
                        "#FFFFFF"))
        out.append(path(f"M{fmt(x - 6 * s)},{fmt(y - 34 * s)}V{fmt(y - 124 * s)}L{fmt(x - 52 * s)},{fmt(y - 40 * s)}z",
                        "#FFE2C8"))
    return out


def gull(x, y, s=1.0):
    return [path(f"M{fmt(x - 26 * s)},{fmt(y)}q{fmt(12 * s)},{fmt(-14 * s)} {fmt(26 * s)},0"
                 f"q{fmt(12 * s)},{fmt(-14 * s)} {fmt(26 * s)},0", "none", stroke="#7D8C99", stroke_width=5 * s,
                 stroke_linecap="round", stroke_linejoin="round")]
