"""Skies: Morning, Evening and Night, 2160 x 1920, tiling horizontally.

Gradients are vertical only, and anything that crosses the left or right edge
is drawn a second time one tile width away, so two copies side by side meet
without a seam.

The title's skies (TitleMorning, TitleEvening, TitleNight) are the same
pictures drawn on a 1080-wide tile, twice side by side: the title moves its
sky by whole screen widths, so its sky must repeat every 1080 units.
"""

import random

from svg import Doc, circle, d_circle, d_rrect, d_sparkle, d_ellipse, path, translate, group, rect

W, H = 2160, 1920
FULL = 2160
TITLE_TILE = 1080


def tiled(x, half_width, draw):
    """Call draw(x') for x and for its copies one tile left/right if they show."""
    out = []
    for off in (0, -W, W):
        xx = x + off
        if xx + half_width > 0 and xx - half_width < W:
            out.append(draw(xx))
    return out


def cloud_d(rng, w, h):
    """A cloud outline (union of puffs on a rounded base), bottom at y=0, centred on x=0."""
    parts = [d_rrect(-w / 2, -h * 0.42, w, h * 0.42, h * 0.21)]
    n = rng.choice((3, 4, 4, 5))
    for i in range(n):
        t = (i + 0.5) / n
        mid = 1 - abs(t - 0.5) * 1.6
        r = h * (0.28 + 0.34 * mid) * rng.uniform(0.85, 1.1)
        px = -w / 2 + w * t + rng.uniform(-0.05, 0.05) * w
        px = max(-w / 2 + r * 0.9, min(w / 2 - r * 0.9, px))
        parts.append(d_circle(px, -r * 0.95, r))
    return "".join(parts)


def clouds(doc, rng, grad, layout, opacity=1.0, shadow=None):
    """layout: (x, y, width, height) per cloud."""
    out = []
    for (x, y, w, h) in layout:
        d = cloud_d(rng, w, h)
        def draw(xx, d=d, y=y, h=h, w=w):
            items = []
            if shadow:
                items.append(path(d, shadow[0], opacity=shadow[1], transform=translate(xx + w * 0.03, y + h * 0.06)))
            items.append(path(d, grad, opacity=opacity if opacity != 1 else None, transform=translate(xx, y)))
            return "".join(items)
        out += tiled(x, w / 2 + 10, draw)
    return out


def spread_x(rng, n, margin=0):
    """n x positions spread around the whole tile with some jitter."""
    step = W / n
    start = rng.uniform(0, step)
    return [(start + i * step + rng.uniform(-step * 0.25, step * 0.25)) % W for i in range(n)]


def morning(w=FULL):
    global W
    W = w
    k = w / FULL
    rng = random.Random(101)
    d = Doc(W, H)
    sky = d.lin("sky", [(0, "#4FA9EC"), (0.3, "#79C3F2"), (0.52, "#B4E0F8"), (0.64, "#E2F4FB"), (1, "#F4FBF8")])
    d.add(rect(0, 0, W, H, sky))
    # a soft bright haze over the horizon
    d.add(rect(0, 820, W, 420, d.lin("haze", [(0, "#FFFFFF", 0), (0.6, "#FFFFFF", 0.35), (1, "#FFFFFF", 0)])))
    g = d.lin("cloud", [(0, "#FFFFFF"), (0.55, "#FFFFFF"), (1, "#DCEEFA")])
    far = d.lin("cloudFar", [(0, "#FFFFFF"), (1, "#E6F4FC")])
    xs = spread_x(rng, count(5, k))
    layout = []
    for i, x in enumerate(xs):
        y = rng.uniform(260, 560) if i % 2 == 0 else rng.uniform(420, 700)
        w = rng.uniform(330, 470)
        layout.append((x, y, w, w * rng.uniform(0.42, 0.5)))
    far_layout = []
    for x in spread_x(rng, count(6, k)):
        w = rng.uniform(170, 250)
        far_layout.append((x, rng.uniform(700, 900), w, w * 0.4))
    d.add(clouds(d, rng, far, far_layout, opacity=0.8))
    d.add(clouds(d, rng, g, layout, shadow=("#9FCBEB", 0.25)))
    # a couple of small puffs high up
    small = [(x, rng.uniform(120, 260), 120, 46) for x in spread_x(rng, count(3, k))]
    d.add(clouds(d, rng, far, small, opacity=0.9))
    return d


def evening(w=FULL):
    global W
    W = w
    k = w / FULL
    rng = random.Random(202)
    d = Doc(W, H)
    sky = d.lin("sky", [(0, "#A58ACB"), (0.18, "#DE9BC0"), (0.36, "#F6A99A"), (0.5, "#FBC08A"),
                        (0.6, "#FFD99A"), (1, "#FFE9BE")])
    d.add(rect(0, 0, W, H, sky))
    sx, sy = 1380 * k, 800
    # On a narrow tile the glow stays within one tile, so its copies never pile up.
    gr = 1000 if k == 1 else 520
    glow = d.rad("glow", [(0, "#FFF6CF", 0.95), (0.25, "#FFE3A0", 0.6), (0.6, "#FFC98A", 0.22), (1, "#FFB98A", 0)])
    d.add(tiled(sx, gr, lambda xx: circle(xx, sy, gr, glow)))
    halo = d.rad("halo", [(0, "#FFF4C0", 0.9), (0.55, "#FFF0B8", 0.5), (1, "#FFE7A8", 0)])
    d.add(tiled(sx, 260, lambda xx: circle(xx, sy, 260, halo)) if k != 1 else circle(sx, sy, 260, halo))
    d.add(circle(sx, sy, 125, d.lin("sun", [(0, "#FFF6CC"), (0.5, "#FFDD8A"), (1, "#FFB765")])))
    lil = d.lin("cloud", [(0, "#CDB3E0"), (0.6, "#DDB6D8"), (1, "#F7BFB8")])
    lil2 = d.lin("cloudFar", [(0, "#E4BFD9"), (1, "#FCCDB6")])
    layout = []
    for i, x in enumerate(spread_x(rng, count(5, k))):
        w = rng.uniform(380, 560)
        layout.append((x, rng.uniform(220, 520) if i % 2 else rng.uniform(380, 640), w, w * rng.uniform(0.3, 0.36)))
    d.add(clouds(d, rng, lil, layout))
    # long thin streaks near the sun
    streaks = []
    for x in spread_x(rng, count(4, k)):
        w = rng.uniform(420, 620)
        streaks.append((x, rng.uniform(700, 860), w, 60))
    out = []
    for (x, y, w, h) in streaks:
        dd = d_rrect(-w / 2, -h / 2, w, h * 0.5, h * 0.25) + d_ellipse(-w * 0.12, -h * 0.35, w * 0.22, h * 0.4)
        out += tiled(x, w / 2 + 5, lambda xx, dd=dd, y=y: path(dd, lil2, opacity=0.85, transform=translate(xx, y)))
    d.add(out)
    return d


def night(w=FULL):
    global W
    W = w
    k = w / FULL
    rng = random.Random(303)
    d = Doc(W, H)
    sky = d.lin("sky", [(0, "#141B45"), (0.3, "#1F2B63"), (0.55, "#2F3E82"), (0.7, "#46559A"), (1, "#5A68A8")])
    d.add(rect(0, 0, W, H, sky))
    # stars: tiny dots everywhere, sparkles here and there, thinning to the horizon
    dots = []
    sparks = []
    for _ in range(count(230, k)):
        x = rng.uniform(0, W)
        y = rng.uniform(0, 1) ** 1.5 * 1050
        r = rng.choice((2.5, 3, 3.5, 4, 5))
        op = 0.9 - y / 1500
        dots.append((x, y, r, op))
    for _ in range(count(26, k)):
        x = rng.uniform(0, W)
        y = rng.uniform(30, 880)
        sparks.append((x, y, rng.uniform(14, 26)))
    star = "#FFF4C8"
    for (x, y, r, op) in dots:
        d.add(tiled(x, r, lambda xx, y=y, r=r, op=op: circle(xx, y, r, star, opacity=round(op, 2))))
    for (x, y, r) in sparks:
        d.add(tiled(x, r, lambda xx, y=y, r=r: path(d_sparkle(xx, y, r), star, opacity=0.95)
                    + circle(xx, y, r * 0.16, "#FFFFFF")))
    # the crescent moon with a soft glow
    mx, my, mr = (520, 330, 110) if k == 1 else (760, 300, 100)
    glow = d.rad("moonGlow", [(0, "#FFF4C8", 0.35), (0.45, "#C9D0FF", 0.12), (1, "#C9D0FF", 0)])
    d.add(circle(mx, my, 420, glow) if k == 1 else tiled(mx, 420, lambda xx: circle(xx, my, 420, glow)))
    moon = d.lin("moon", [(0, "#FFF8DC"), (1, "#FFE08A")], 0, 0, 1, 1)
    cres = (f"M0,{-mr}A{mr},{mr} 0 1,0 0,{mr}A{mr * 0.62:.1f},{mr} 0 1,1 0,{-mr}z")
    d.add(path(cres, moon, transform=f"translate({mx},{my}) rotate(-25)"))
    # a few dark clouds drifting low
    dark = d.lin("cloud", [(0, "#3A4784"), (1, "#26306A")])
    layout = []
    for x in spread_x(rng, count(4, k)):
        w = rng.uniform(360, 500)
        layout.append((x, rng.uniform(560, 860), w, w * 0.36))
    d.add(clouds(d, rng, dark, layout, opacity=0.85))
    return d


def count(n, k):
    """How many of n things a tile k times the full width holds (at least two)."""
    return n if k == 1 else max(2, round(n * k))


def twice(tile):
    """A full-width picture made of one narrow tile drawn side by side, twice."""
    d = Doc(FULL, H)
    d.defs = list(tile.defs)
    # Each copy is clipped to its tile: the bits that peek past an edge are already drawn
    # on the other side, and see-through clouds must not be painted there twice.
    clip = d.clip("tile", rect(0, 0, tile.w, H, "#FFFFFF"))
    body = "\n".join(tile.body)
    d.add(group([group([body], clip_path=clip)]))
    d.add(group([group([body], clip_path=clip)], transform=translate(tile.w, 0)))
    return d


def build(out_dir):
    import os
    global W
    sizes = {}
    for name, fn in (("Morning", morning), ("Evening", evening), ("Night", night)):
        fname = os.path.join(out_dir, "resources", "Sprites", "Sky", name + ".svg")
        sizes[fname] = fn().save(fname)
        fname = os.path.join(out_dir, "resources", "Sprites", "Sky", "Title" + name + ".svg")
        sizes[fname] = twice(fn(TITLE_TILE)).save(fname)
    W = FULL
    return sizes
