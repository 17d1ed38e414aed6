"""Room walls (1080 x 1200) and floors (1080 x 1000).

Walls are plain (windows and pictures are furniture hung on them) with a
wooden skirting board; the floor sprite covers the wall's bottom 80 units, so
the skirting's visible part sits just above that.  Floors are seen from the
front in a gentle perspective with the far edge at the top.
"""

import os
import random

from svg import (Doc, rect, circle, ellipse, path, polygon, group, translate, d_circle, d_ellipse, d_rrect,
                 d_sparkle, d_poly, mix, lighten, darken, fmt)

WW, WH = 1080, 1200
FW, FH = 1080, 1000
SKIRT_TOP = 1030      # skirting board top; the floor hides y >= 1120


# ================================================================ walls

def wall_base(d, top, bottom):
    d.add(rect(0, 0, WW, WH, d.lin("wall", [(0, top), (1, bottom)])))


def wall_finish(d, wood="#D9A673"):
    """Soft shade under the ceiling, and the skirting board."""
    d.add(rect(0, 0, WW, 140, d.lin("ceilShade", [(0, "#5A3A20", 0.16), (1, "#5A3A20", 0)])))
    d.add(rect(0, SKIRT_TOP - 26, WW, 26, d.lin("skShadow", [(0, "#5A3A20", 0), (1, "#5A3A20", 0.1)])))
    board = d.lin("skirt", [(0, lighten(wood, 0.2)), (0.5, wood), (1, darken(wood, 0.06))])
    d.add(rect(0, SKIRT_TOP, WW, WH - SKIRT_TOP, board))
    d.add(rect(0, SKIRT_TOP, WW, 18, lighten(wood, 0.45)))
    d.add(rect(0, SKIRT_TOP + 18, WW, 6, darken(wood, 0.12), opacity=0.45))
    # a few grain lines
    rng = random.Random(7)
    for i in range(5):
        y = SKIRT_TOP + 34 + i * 16
        x0 = rng.uniform(0, 300)
        while x0 < WW:
            ln = rng.uniform(160, 380)
            d.add(path(f"M{fmt(x0)},{fmt(y)}h{fmt(ln)}", "none", stroke=darken(wood, 0.12),
                       stroke_width=3, stroke_linecap="round", opacity=0.35))
            x0 += ln + rng.uniform(60, 200)


def grid_points(step_x, step_y, stagger=True, x0=None, y0=None, ymax=SKIRT_TOP):
    out = []
    x0 = step_x / 2 if x0 is None else x0
    y0 = step_y / 2 if y0 is None else y0
    j = 0
    y = y0
    while y < ymax:
        off = (step_x / 2) if (stagger and j % 2) else 0
        x = x0 + off - step_x
        while x < WW + step_x:
            out.append((x, y))
            x += step_x
        y += step_y
        j += 1
    return out


def wall01():
    d = Doc(WW, WH)
    wall_base(d, "#FFF3DA", "#FBE9C8")
    dots = "".join(d_circle(x, y, 7) for x, y in grid_points(72, 72) if -10 < x < WW + 10)
    d.add(path(dots, "#EFCF9C", opacity=0.55))
    wall_finish(d)
    return d


def wall02():
    d = Doc(WW, WH)
    wall_base(d, "#E4F6EC", "#D6F0E2")
    sw = 90
    stripes = "".join(f"M{x},0h{sw // 2}v{SKIRT_TOP}h-{sw // 2}z" for x in range(0, WW, sw))
    d.add(path(stripes, "#B9E6CF", opacity=0.75))
    thin = "".join(f"M{x + sw // 2 + sw // 4 - 3},0h6v{SKIRT_TOP}h-6z" for x in range(-sw, WW, sw))
    d.add(path(thin, "#FFFFFF", opacity=0.6))
    wall_finish(d, "#B98A5E")
    return d


def flower(x, y, s, petal, centre):
    parts = "".join(d_circle(x + dx * s, y + dy * s, 7 * s)
                    for dx, dy in ((0, -9), (8.6, -2.8), (5.3, 7.3), (-5.3, 7.3), (-8.6, -2.8)))
    return path(parts, petal) + circle(x, y, 5.5 * s, centre)


def wall03():
    rng = random.Random(33)
    d = Doc(WW, WH)
    wall_base(d, "#FFEAEE", "#FBDDE3")
    items = []
    for i, (x, y) in enumerate(grid_points(150, 130)):
        if not -30 < x < WW + 30:
            continue
        x += rng.uniform(-8, 8)
        y += rng.uniform(-8, 8)
        a = rng.choice((-30, 20, 60, 150))
        leaf = path("M0,0q10,-16 26,-10q-6,16 -26,10z", "#A8D8A0",
                    transform=f"translate({fmt(x)},{fmt(y)}) rotate({a})")
        items.append(leaf)
        petal = "#FFFFFF" if i % 3 else "#FFC4D0"
        items.append(flower(x, y, 1.15, petal, "#FFD36E"))
        # tiny dot in between
        items.append(circle(x + 75, y + 65, 4, "#F7B8C6", opacity=0.8))
    d.add(items)
    wall_finish(d, "#C99266")
    return d


def wall04():
    rng = random.Random(44)
    d = Doc(WW, WH)
    wall_base(d, "#EED3AE", "#E4C398")
    pw = 120
    for i, x in enumerate(range(0, WW, pw)):
        tone = ["#F1D7B2", "#EBCDA4", "#F4DDBB", "#E8C89C"][i % 4]
        d.add(rect(x, 0, pw, SKIRT_TOP, d.lin(f"plank{i % 4}", [(0, lighten(tone, 0.08)), (1, tone)], 0, 0, 1, 0)))
        # grain
        for k in range(3):
            gx = x + rng.uniform(18, pw - 18)
            y0 = rng.uniform(40, 500)
            d.add(path(f"M{fmt(gx)},{fmt(y0)}q6,{fmt(rng.uniform(120, 220))} 0,{fmt(rng.uniform(280, 420))}",
                       "none", stroke="#C99C68", stroke_width=3, stroke_linecap="round", opacity=0.3))
        if rng.random() < 0.5:
            kx, ky = x + rng.uniform(30, pw - 30), rng.uniform(150, 900)
            d.add(ellipse(kx, ky, 9, 14, "#C99C68", opacity=0.35))
        d.add(rect(x - 2, 0, 4, SKIRT_TOP, "#B88655", opacity=0.55))
        d.add(rect(x + 2, 0, 3, SKIRT_TOP, "#FFF1DA", opacity=0.45))
    # a chair rail across the panels
    d.add(rect(0, 560, WW, 26, d.lin("rail", [(0, "#F6DFBE"), (1, "#C79460")])))
    d.add(rect(0, 586, WW, 8, "#8A5A33", opacity=0.2))
    wall_finish(d, "#B07A4A")
    return d


def small_cloud(x, y, s):
    p = (d_rrect(-60, -24, 120, 24, 12) + d_circle(-28, -26, 24) + d_circle(8, -38, 32) + d_circle(40, -22, 20))
    return path(p, "url(#wcloud)", transform=translate(x, y, s))


def wall05():
    rng = random.Random(55)
    d = Doc(WW, WH)
    wall_base(d, "#9ED4F2", "#C7E9F9")
    d.lin("wcloud", [(0, "#FFFFFF"), (1, "#E3F3FC")])
    for i, (x, y) in enumerate(grid_points(300, 230, x0=120, y0=150)):
        if not -80 < x < WW + 80:
            continue
        d.add(small_cloud(x + rng.uniform(-30, 30), y + rng.uniform(-20, 20), rng.uniform(0.8, 1.25)))
    for (x, y) in grid_points(300, 230, x0=270, y0=265):
        if 0 < x < WW:
            d.add(path(d_sparkle(x + rng.uniform(-20, 20), y, 10), "#FFFFFF", opacity=0.7))
    wall_finish(d)
    return d


def wall06():
    rng = random.Random(66)
    d = Doc(WW, WH)
    d.add(rect(0, 0, WW, WH, "#EBCBB2"))
    bw, bh, gap = 150, 62, 10
    tones = ["#D98A62", "#D4805A", "#DE9470", "#CF7B55", "#E09A74"]
    bricks = {t: [] for t in tones}
    y = 0
    row = 0
    while y < SKIRT_TOP:
        off = -bw / 2 if row % 2 else 0
        x = off
        while x < WW:
            t = rng.choice(tones)
            bricks[t].append(d_rrect(x + gap / 2, y + gap / 2, bw - gap, bh - gap, 8))
            x += bw
        y += bh
        row += 1
    for t in tones:
        d.add(path("".join(bricks[t]), t))
    # a highlight along each brick's top edge, a single path
    hl = []
    y = 0
    row = 0
    while y < SKIRT_TOP:
        off = -bw / 2 if row % 2 else 0
        x = off
        while x < WW:
            hl.append(f"M{fmt(x + gap / 2 + 10)},{fmt(y + gap / 2 + 6)}h{fmt(bw - gap - 20)}")
            x += bw
        y += bh
        row += 1
    d.add(path("".join(hl), "none", stroke="#F4B896", stroke_width=4, stroke_linecap="round", opacity=0.6))
    d.add(rect(0, 0, WW, SKIRT_TOP, d.lin("warm", [(0, "#FFFFFF", 0.12), (1, "#FFFFFF", 0)])))
    wall_finish(d, "#9C6A44")
    return d


def wall07():
    rng = random.Random(77)
    d = Doc(WW, WH)
    wall_base(d, "#202B5A", "#33437C")
    dots = []
    for (x, y) in grid_points(110, 105, x0=40, y0=50):
        if 0 < x < WW:
            dots.append(d_circle(x + rng.uniform(-25, 25), y + rng.uniform(-25, 25), rng.choice((3, 4, 5))))
    d.add(path("".join(dots), "#FFF1C2", opacity=0.75))
    sp = []
    for (x, y) in grid_points(270, 240, x0=110, y0=120):
        if 0 < x < WW and y < SKIRT_TOP - 40:
            sp.append(d_sparkle(x + rng.uniform(-30, 30), y + rng.uniform(-30, 30), rng.uniform(14, 22)))
    d.add(path("".join(sp), "#FFE9A0"))
    # a little moon
    d.add(path("M0,-46A46,46 0 1,0 0,46A28,46 0 1,1 0,-46z", "#FFE7A0", transform="translate(860,210) rotate(-25)"))
    wall_finish(d, "#8F6644")
    return d


def wall08():
    d = Doc(WW, WH)
    wall_base(d, "#FFFAE0", "#FFF4CC")
    s = 90
    v = "".join(f"M{x},0h{s // 2}v{SKIRT_TOP}h-{s // 2}z" for x in range(0, WW, s))
    h = "".join(f"M0,{y}h{WW}v{s // 2}h-{WW}z" for y in range(0, SKIRT_TOP, s))
    d.add(path(v, "#FBE27A", opacity=0.45))
    d.add(path(h, "#FBE27A", opacity=0.45))
    thin = "".join(f"M{x + s * 3 // 4 - 2},0h4v{SKIRT_TOP}h-4z" for x in range(0, WW, s))
    d.add(path(thin, "#FFFFFF", opacity=0.7))
    wall_finish(d)
    return d


# ================================================================ floors
# A floor point is (X, z): X is where it would be on the front (bottom) edge,
# z the distance (1 at the front edge, Z_FAR at the back edge).

Z_FAR = 1.55
CX = FW / 2


def proj(X, z):
    k = 1.0 / z
    y = FH * (1 / Z_FAR - k) / (1 / Z_FAR - 1)
    return CX + (X - CX) * k, y


def quad(x0, z0, x1, z1):
    return [proj(x0, z0), proj(x1, z0), proj(x1, z1), proj(x0, z1)]


X_MIN = CX - CX * Z_FAR - 20
X_MAX = CX + CX * Z_FAR + 20


def floor_finish(d, strength=0.22):
    d.add(rect(0, 0, FW, FH, d.lin("depth", [(0, "#3A2410", strength), (0.5, "#3A2410", strength * 0.25),
                                             (1, "#FFFFFF", 0.06)])))
    d.add(rect(0, 0, FW, 40, d.lin("edge", [(0, "#3A2410", 0.35), (1, "#3A2410", 0)])))


def boards(d, rng, tones, seam, grain, plank=120):
    """Wooden boards running away from the viewer with staggered ends."""
    by_tone = {i: [] for i in range(len(tones))}
    seams = []
    grains = []
    x = X_MIN - rng.uniform(0, plank)
    while x < X_MAX:
        z = 1.0 - 0.02
        first = True
        while z < Z_FAR:
            ln = rng.uniform(0.12, 0.26) if not first else rng.uniform(0.03, 0.22)
            first = False
            z1 = min(Z_FAR + 0.02, z + ln)
            t = rng.randrange(len(tones))
            by_tone[t].append(d_poly(quad(x, z, x + plank, z1)))
            if z1 < Z_FAR:
                a, b = proj(x, z1), proj(x + plank, z1)
                seams.append(f"M{fmt(a[0])},{fmt(a[1])}L{fmt(b[0])},{fmt(b[1])}")
            if rng.random() < 0.6:
                gx = x + rng.uniform(0.25, 0.75) * plank
                za, zb = z + (z1 - z) * 0.15, z + (z1 - z) * rng.uniform(0.5, 0.85)
                a, b = proj(gx, za), proj(gx + rng.uniform(-6, 6), zb)
                grains.append(f"M{fmt(a[0])},{fmt(a[1])}L{fmt(b[0])},{fmt(b[1])}")
            z = z1
        a, b = proj(x, 0.9), proj(x, Z_FAR + 0.05)
        seams.append(f"M{fmt(a[0])},{fmt(a[1])}L{fmt(b[0])},{fmt(b[1])}")
        x += plank
    for t, parts in by_tone.items():
        if parts:
            d.add(path("".join(parts), tones[t]))
    d.add(path("".join(grains), "none", stroke=grain, stroke_width=3, stroke_linecap="round", opacity=0.45))
    d.add(path("".join(seams), "none", stroke=seam, stroke_width=4, stroke_linecap="round", opacity=0.8))


def floor01():
    d = Doc(FW, FH)
    boards(d, random.Random(1), ["#EDCB98", "#E6C08A", "#F1D3A4", "#E2BA84"], "#B98A58", "#C99A66")
    floor_finish(d, 0.16)
    return d


def floor02():
    d = Doc(FW, FH)
    boards(d, random.Random(2), ["#9C6B45", "#91613D", "#A5744C", "#8A5B38"], "#5E3B22", "#6E4629", plank=110)
    floor_finish(d, 0.22)
    return d


def floor03():
    """Tatami: rows of mats, lengthwise across then lengthwise away, with cloth borders."""
    d = Doc(FW, FH)
    d.add(rect(0, 0, FW, FH, "#8F9A55"))
    a = 200            # short side of a mat in X units
    dz = 0.056         # short side in depth
    mats = []
    zs = [1.0 - 0.08]
    row = 0
    z = zs[0]
    while z < Z_FAR:
        if row % 2 == 0:
            # mats with their long side across
            x = X_MIN - (a if row % 4 == 0 else 0)
            while x < X_MAX:
                mats.append((x, z, x + 2 * a, z + dz, "across"))
                x += 2 * a
            z += dz
        else:
            x = X_MIN - a / 2
            while x < X_MAX:
                mats.append((x, z, x + a, z + 2 * dz, "away"))
                x += a
            z += 2 * dz
        row += 1
    body, weave, border = [], [], []
    for (x0, z0, x1, z1, kind) in mats:
        inset = 3
        body.append(d_poly(quad(x0 + inset, z0 + 0.003, x1 - inset, z1 - 0.003)))
        bw, bz = 14, 0.007
        if kind == "across":
            border.append(d_poly(quad(x0 + inset, z0 + 0.003, x1 - inset, z0 + bz)))
            border.append(d_poly(quad(x0 + inset, z1 - bz, x1 - inset, z1 - 0.003)))
            n = 4
            for i in range(1, n):
                zz = z0 + bz + (z1 - z0 - 2 * bz) * i / n
                p, q = proj(x0 + 12, zz), proj(x1 - 12, zz)
                weave.append(f"M{fmt(p[0])},{fmt(p[1])}L{fmt(q[0])},{fmt(q[1])}")
        else:
            border.append(d_poly(quad(x0 + inset, z0 + 0.003, x0 + bw, z1 - 0.003)))
            border.append(d_poly(quad(x1 - bw, z0 + 0.003, x1 - inset, z1 - 0.003)))
            n = 8
            for i in range(1, n):
                xx = x0 + bw + (x1 - x0 - 2 * bw) * i / n
                p, q = proj(xx, z0 + 0.01), proj(xx, z1 - 0.01)
                weave.append(f"M{fmt(p[0])},{fmt(p[1])}L{fmt(q[0])},{fmt(q[1])}")
    d.add(path("".join(body), "#C9D48A"))
    d.add(rect(0, 0, FW, FH, d.lin("sheen", [(0, "#FFFFFF", 0), (0.6, "#FFFFFF", 0.12), (1, "#FFFFFF", 0.04)],
                                   0, 0, 1, 0.3)))
    d.add(path("".join(weave), "none", stroke="#A9B86A", stroke_width=3, opacity=0.7))
    d.add(path("".join(border), "#6E8052"))
    floor_finish(d, 0.16)
    return d


def sprinkle_dots(d, rng, n, colours, size=(2, 4), opacity=0.35):
    for c in colours:
        dots = []
        for _ in range(n):
            X = rng.uniform(X_MIN, X_MAX)
            z = rng.uniform(1.0, Z_FAR)
            x, y = proj(X, z)
            if -5 < x < FW + 5:
                r = rng.uniform(*size) / z
                dots.append(d_circle(x, y, r))
        d.add(path("".join(dots), c, opacity=opacity))


def rug_outline(x0, z0, x1, z1, r, rz, steps=7):
    """The outline of a rounded rectangle on the floor, as points in the picture."""
    import math
    pts_ = []
    corners = [(x1 - r, z0 + rz, -90, 0), (x1 - r, z1 - rz, 0, 90), (x0 + r, z1 - rz, 90, 180),
               (x0 + r, z0 + rz, 180, 270)]
    for (cx, cz, a0, a1) in corners:
        for k in range(steps):
            a = math.radians(a0 + (a1 - a0) * k / (steps - 1))
            pts_.append((cx + r * math.cos(a), cz + rz * math.sin(a)))
    return pts_


def fluffy_edge(outline, spacing=46, radius=30):
    """Round tufts along an outline on the floor (floor points), so a shaggy rug has a soft rim."""
    import math
    dots = []
    for (Xa, za), (Xb, zb) in zip(outline, outline[1:] + outline[:1]):
        a, b = proj(Xa, za), proj(Xb, zb)
        n = max(1, int(math.dist(a, b) / spacing))
        for k in range(n):
            t = k / n
            X, z = Xa + (Xb - Xa) * t, za + (zb - za) * t
            x, y = proj(X, z)
            dots.append(d_circle(x, y, radius / z))
    return "".join(dots)


def floor04():
    """A big shaggy rug, cream with a caramel band, on honey boards: it reads as a rug even as a small icon."""
    d = Doc(FW, FH)
    boards(d, random.Random(4), ["#DDB07A", "#D5A66F", "#E2B984", "#CF9F68"], "#A97A4A", "#B98A58")
    x0, x1, z0, z1 = 70, 1010, 1.05, 1.46
    outline = rug_outline(x0, z0, x1, z1, 150, 0.07)
    shadow = [(X + 10, z + 0.012) for X, z in outline]
    d.add(path(d_poly([proj(X, z) for X, z in shadow]) + fluffy_edge(shadow), "#5A3A20", opacity=0.16))
    fill = d.lin("carpet", [(0, "#E6D2B0"), (1, "#F6E9D2")])
    d.add(path(d_poly([proj(X, z) for X, z in outline]) + fluffy_edge(outline), fill))
    # the caramel band and a cream ring inside it (text-soft and path of the palette, softened)
    band = rug_outline(x0 + 70, z0 + 0.035, x1 - 70, z1 - 0.035, 100, 0.05)
    d.add(path(d_poly([proj(X, z) for X, z in band]), "none", stroke="#C98A5E", stroke_width=30, stroke_linejoin="round"))
    ring = rug_outline(x0 + 130, z0 + 0.065, x1 - 130, z1 - 0.065, 70, 0.035)
    d.add(path(d_poly([proj(X, z) for X, z in ring]), "none", stroke="#FFF6E5", stroke_width=10, stroke_linejoin="round"))
    # a flower of hearts in the middle, the pile's little tufts around it
    zm, xm = (z0 + z1) / 2, CX
    petals = []
    import math
    for k in range(6):
        a = math.radians(k * 60)
        X, z = xm + 70 * math.cos(a), zm + 0.022 * math.sin(a)
        x, y = proj(X, z)
        petals.append(d_ellipse(x, y, 38 / z, 22 / z))
    d.add(path("".join(petals), "#E8A7A0"))
    x, y = proj(xm, zm)
    d.add(path(d_circle(x, y, 26 / zm), "#FFD96A"))
    rng = random.Random(40)
    tufts = []
    for _ in range(260):
        X = rng.uniform(x0 + 40, x1 - 40)
        z = rng.uniform(z0 + 0.02, z1 - 0.02)
        x, y = proj(X, z)
        h = 10 / z
        tufts.append(f"M{fmt(x)},{fmt(y)}q{fmt(3 / z)},{fmt(-h)} {fmt(7 / z)},{fmt(-h * 0.4)}")
    d.add(path("".join(tufts), "none", stroke="#D8C19C", stroke_width=3, stroke_linecap="round", opacity=0.6))
    floor_finish(d, 0.14)
    return d


def tiles(d, rng, colour_for, grout, size=150, dz=0.085, inset=4, rx=True):
    d.add(rect(0, 0, FW, FH, grout))
    groups = {}
    z = 1.0 - 0.03
    j = 0
    while z < Z_FAR:
        x = X_MIN - size / 2 * 0
        x = CX - size * (int((CX - X_MIN) / size) + 1)
        i = 0
        while x < X_MAX:
            c = colour_for(i, j, rng)
            q = quad(x + inset, z + inset / size * dz, x + size - inset, z + dz - inset / size * dz)
            groups.setdefault(c, []).append(d_poly(q))
            x += size
            i += 1
        z += dz
        j += 1
    for c, parts in groups.items():
        d.add(path("".join(parts), c))


def floor05():
    d = Doc(FW, FH)
    tiles(d, None, lambda i, j, r: "#F4F1EA" if (i + j) % 2 == 0 else "#3F4452", "#C9C6C0", size=150, dz=0.044,
          inset=2)
    d.add(rect(0, 0, FW, FH, d.lin("gloss", [(0, "#FFFFFF", 0), (0.7, "#FFFFFF", 0.1), (1, "#FFFFFF", 0)],
                                   0, 0, 1, 1)))
    floor_finish(d, 0.15)
    return d


def floor06():
    d = Doc(FW, FH)
    tones = ["#D9825B", "#D27A52", "#DE8D66", "#CC744E", "#E09570"]
    tiles(d, random.Random(6), lambda i, j, r: r.choice(tones), "#EBCBB0", size=135, dz=0.04, inset=5)
    d.add(rect(0, 0, FW, FH, d.lin("gloss", [(0, "#FFFFFF", 0), (1, "#FFFFFF", 0.12)])))
    floor_finish(d, 0.16)
    return d


def projected_rrect(x0, z0, x1, z1, r, rz):
    """A rounded rectangle on the floor, sampled so the corners stay round in perspective."""
    return d_poly([proj(X, z) for X, z in rug_outline(x0, z0, x1, z1, r, rz)])


def floor07():
    d = Doc(FW, FH)
    boards(d, random.Random(7), ["#E3B985", "#DBAF79", "#E8C190", "#D6A972"], "#A97A4A", "#B98A58")
    # On the part of the floor the footer leaves in sight.
    x0, x1, z0, z1 = 170, 910, 1.22, 1.40
    d.add(path(projected_rrect(x0 - 6, z0 - 0.006, x1 + 12, z1 + 0.012, 60, 0.035), "#5A3A20", opacity=0.18))
    d.add(path(projected_rrect(x0, z0, x1, z1, 60, 0.035), d.lin("rug", [(0, "#5F8FD0"), (1, "#7AA8E2")])))
    d.add(path(projected_rrect(x0 + 40, z0 + 0.018, x1 - 40, z1 - 0.018, 40, 0.022), "none",
               stroke="#F4E9CF", stroke_width=10))
    d.add(path(projected_rrect(x0 + 70, z0 + 0.032, x1 - 70, z1 - 0.032, 30, 0.016), "#8DB6E8"))
    # a simple diamond row in the middle
    import math
    zm = (z0 + z1) / 2
    diamonds = []
    for k in range(5):
        X = x0 + 170 + k * (x1 - x0 - 340) / 4
        diamonds.append(d_poly([proj(X, zm - 0.02), proj(X + 34, zm), proj(X, zm + 0.02), proj(X - 34, zm)]))
    d.add(path("".join(diamonds), "#F4E9CF"))
    floor_finish(d, 0.16)
    return d


def floor08():
    d = Doc(FW, FH)
    # Carpet squares laid with their pile turned each way, so the floor reads as carpet even
    # as a small shop icon; soft seams, as carpet squares butt together.
    tiles(d, None, lambda i, j, r: "#8DC871" if (i + j) % 2 == 0 else "#9DD37F", "#7DB862", size=180, dz=0.06,
          inset=3)
    d.add(rect(0, 0, FW, FH, d.lin("carpet", [(0, "#86C36A", 0.35), (1, "#A5D885", 0.2)])))
    rng = random.Random(8)
    sprinkle_dots(d, rng, 360, ["#74B25A", "#C2E6A6"], size=(2, 4.5), opacity=0.55)
    # little pile marks, like short blades
    marks = []
    for _ in range(220):
        X = rng.uniform(X_MIN, X_MAX)
        z = rng.uniform(1.0, Z_FAR)
        x, y = proj(X, z)
        if 0 < x < FW:
            h = 12 / z
            marks.append(f"M{fmt(x)},{fmt(y)}l{fmt(-2 / z)},{fmt(-h)}M{fmt(x + 5 / z)},{fmt(y)}l{fmt(2 / z)},{fmt(-h)}")
    d.add(path("".join(marks), "none", stroke="#6FA955", stroke_width=2.5, stroke_linecap="round", opacity=0.5))
    floor_finish(d, 0.14)
    return d


WALLS = [wall01, wall02, wall03, wall04, wall05, wall06, wall07, wall08]
FLOORS = [floor01, floor02, floor03, floor04, floor05, floor06, floor07, floor08]


def build(root):
    sizes = {}
    base = os.path.join(root, "resources", "Sprites", "Room")
    for i, fn in enumerate(WALLS, 1):
        f = os.path.join(base, f"Wall{i:02d}.svg")
        sizes[f] = fn().save(f)
    for i, fn in enumerate(FLOORS, 1):
        f = os.path.join(base, f"Floor{i:02d}.svg")
        sizes[f] = fn().save(f)
    return sizes
