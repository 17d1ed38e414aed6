"""Walk landscapes: five areas with three stages each, 2160 x 1920.

The top of every landscape is left transparent (the sky sprite shows through);
scenery rises from about y 600-1100 and the walkable ground fills the bottom.
Characters stand at about y 1250-1300 and leaves land between y 1160 and
1560, so that part is kept calm.  Colours are plain daylight: the game tints
the picture for evening and night.
"""

import math
import os
import random

from svg import (Doc, rect, circle, ellipse, path, polygon, group, translate, fmt, d_circle, d_ellipse,
                 d_rrect, d_poly, d_rounded_poly, d_smooth, mix, lighten, darken)
import props as P

W, H = 2160, 1920


def wavy(rng, y, amp, step=270):
    out = []
    x = -60
    while x <= W + 60 + step:
        out.append((x, y + rng.uniform(-amp, amp)))
        x += step
    return out


def d_band(top, bottom):
    """Closed shape between a smooth top line and a smooth bottom line (both left to right)."""
    a = d_smooth(top)
    b = d_smooth(list(reversed(bottom)))
    return a + "L" + b[1:] + "z"


def foreground_bushes(d, rng, pal="leaf", flowers=("#FFFFFF", "#FFD1DC"), n=5):
    """Soft bushes peeking up from the bottom edge, spread across the width."""
    out = []
    step = W / n
    for i in range(n):
        x = step * (i + 0.5) + rng.uniform(-step * 0.3, step * 0.3)
        w = rng.uniform(240, 340)
        out += P.bush(d, rng, x, 1985, w, pal, flowers=flowers[i % len(flowers)])[1:]
    return out


def trail(d, rng, gid, y0, y1, c_top, c_bot, edge, wob=10):
    """A walkable path band between y0 and y1 with soft edges."""
    top, bot = wavy(rng, y0, wob), wavy(rng, y1, wob * 1.6)
    g = d.lin(gid, [(0, c_top), (1, c_bot)])
    out = [path(d_band(top, bot), g),
           path(d_smooth(top), "none", stroke=edge, stroke_width=8, opacity=0.35),
           path(d_smooth(bot), "none", stroke=edge, stroke_width=8, opacity=0.3)]
    return out


# ===================================================================== A riverside

def river_base(d, rng, hill_tint=0.0):
    d.add(P.ridge(d, rng, "hillFar", 800, 130, "#CFE7C4", "#BCDDB0"))
    d.add(P.ridge(d, rng, "hillMid", 890, 90, "#B8DEA2", "#A6D392", step=300))
    # far bank
    d.add(P.band(d, "farBank", 930, [(0, "#B4DB94"), (1, "#A3D084")], 8, rng, close_to=990))


def river_water(d, rng, y0=955, y1=1150):
    g = d.lin("water", [(0, "#B2E0EE"), (0.5, "#97D2E8"), (1, "#86C8E2")])
    d.add(rect(0, y0, W, y1 - y0, g))
    d.add(rect(0, y0, W, 10, "#FFFFFF", opacity=0.35))
    d.add(P.ripples(rng, 34, 20, W - 20, y0 + 30, y1 - 40, opacity=0.5))
    # long soft light streaks
    parts = []
    for _ in range(9):
        x, y = rng.uniform(0, W), rng.uniform(y0 + 20, y1 - 30)
        parts.append(d_rrect(x, y, rng.uniform(120, 260), 8, 4))
    d.add(path("".join(parts), "#FFFFFF", opacity=0.3))


def river_ground(d, rng, calm_x=(360, 1800)):
    d.add(P.band(d, "bank", 1135, [(0, "#B7DC92"), (1, "#A7D282")], 10, rng))
    d.add(trail(d, rng, "path", 1195, 1590, "#F1E0BA", "#EAD5A8", "#C9AE80"))
    d.add(P.pebbles(rng, 26, 1190, 1215, "#D4BD93", 0.7, size=(7, 13)))
    d.add(P.pebbles(rng, 20, 1570, 1600, "#D4BD93", 0.6, size=(7, 13)))
    d.add(P.tufts(rng, 40, 1640, 1900, "#8FC46C", 26, 0.6, avoid=(calm_x[0], calm_x[1], 1600, 1800)))
    d.add(P.small_flowers(rng, 10, 1680, 1880, ["#FFFFFF", "#FFD1DC"], avoid=(300, 1860, 0, 2000)))
    d.add(foreground_bushes(d, rng))


def bridge(d, x0, x1, y, rise):
    xm = (x0 + x1) / 2
    wood = d.lin("bridgeWood", [(0, "#E0B07E"), (1, "#C48E5C")])
    out = []
    # stone feet in the water
    for fx in (x0 + 40, x1 - 40):
        out.append(path(d_rrect(fx - 46, y - 10, 92, 70, 20), "#C9C6BC"))
        out.append(ellipse(fx, y + 62, 70, 10, "#FFFFFF", opacity=0.4))
    # under-arch beam and posts
    deck_top = f"M{fmt(x0)},{fmt(y)}Q{fmt(xm)},{fmt(y - rise * 2)} {fmt(x1)},{fmt(y)}"
    deck = deck_top + f"L{fmt(x1)},{fmt(y + 30)}Q{fmt(xm)},{fmt(y - rise * 2 + 30)} {fmt(x0)},{fmt(y + 30)}z"
    out.append(path(deck, wood))
    out.append(path(f"M{fmt(x0 + 30)},{fmt(y + 34)}Q{fmt(xm)},{fmt(y - rise * 2 + 70)} {fmt(x1 - 30)},{fmt(y + 34)}",
                    "none", stroke="#B98453", stroke_width=12, opacity=0.8))
    # railing
    n = 8
    posts = []
    for i in range(n + 1):
        t = i / n
        px = x0 + 20 + (x1 - x0 - 40) * t
        py = (1 - t) ** 2 * y + 2 * t * (1 - t) * (y - rise * 2) + t ** 2 * y
        py = py + (0 if 0 < t < 1 else 0)
        posts.append(d_rrect(px - 8, py - 78, 16, 80, 6))
    out.append(path("".join(posts), "#D2A06E"))
    out.append(path(f"M{fmt(x0 + 10)},{fmt(y - 76)}Q{fmt(xm)},{fmt(y - rise * 2 - 76)} {fmt(x1 - 10)},{fmt(y - 76)}",
                    "none", stroke="#E6BA8A", stroke_width=16, stroke_linecap="round"))
    out.append(path(f"M{fmt(x0 + 10)},{fmt(y - 40)}Q{fmt(xm)},{fmt(y - rise * 2 - 40)} {fmt(x1 - 10)},{fmt(y - 40)}",
                    "none", stroke="#D9A673", stroke_width=9, stroke_linecap="round"))
    # reflection
    out.append(path(f"M{fmt(x0 + 60)},{fmt(y + 70)}Q{fmt(xm)},{fmt(y + 110)} {fmt(x1 - 60)},{fmt(y + 70)}", "none",
                    stroke="#C48E5C", stroke_width=14, stroke_linecap="round", opacity=0.18))
    return out


def far_trees(d, rng, xs, y, h=(120, 170), pal="far", haze=0.35):
    out = []
    for x in xs:
        out += P.round_tree(d, rng, x, y + rng.uniform(-6, 6), rng.uniform(*h), pal, haze, shade=False)
    return out


def stage_a1():
    rng = random.Random(1101)
    d = Doc(W, H)
    river_base(d, rng)
    d.add(P.house(d, 360, 935, 150, 100, "#FFF1DC", "#E89A7C", 0.35))
    d.add(P.house(d, 520, 940, 120, 84, "#FFF6E6", "#8FB4D9", 0.35))
    d.add(far_trees(d, rng, [120, 700, 860, 1180, 1420, 1560, 2000, 2100], 935))
    river_water(d, rng)
    d.add(bridge(d, 1260, 1880, 985, 55))
    river_ground(d, rng)
    for x in (180, 560, 1020, 2040):
        d.add(P.reeds(rng, x, 1165, n=rng.choice((6, 8)), h=rng.uniform(150, 200)))
    d.add(P.bush(d, rng, 760, 1170, 150, "leaf", flowers="#FFF3F3"))
    d.add(P.round_tree(d, rng, 1980, 1175, 330, "green"))
    d.add(P.dragonfly(640, 1000, 1.5, -12))
    d.add(P.dragonfly(1560, 800, 1.3, 10, "#E98B6D"))
    return d


def willow(d, rng, x, y, h):
    out = [P.shadow(x, y, h * 0.3)]
    out.append(path(f"M{fmt(x - 34)},{fmt(y + 2)}Q{fmt(x - 10)},{fmt(y - h * 0.3)} {fmt(x - 20)},{fmt(y - h * 0.62)}"
                    f"L{fmt(x + 24)},{fmt(y - h * 0.62)}Q{fmt(x + 14)},{fmt(y - h * 0.3)} {fmt(x + 38)},{fmt(y + 2)}z",
                    P.trunk_grad(d)))
    cy = y - h * 0.72
    crown = d_ellipse(x, cy, h * 0.34, h * 0.2) + d_circle(x - h * 0.18, cy + 10, h * 0.16) + d_circle(x + h * 0.2, cy + 14, h * 0.15)
    out.append(path(crown, P.crown_grad(d, "leaf")))
    strands = {"#9ACF74": [], "#B4DE8C": []}
    for i in range(26):
        sx = x - h * 0.36 + h * 0.72 * i / 25 + rng.uniform(-8, 8)
        top = cy + rng.uniform(0, h * 0.12)
        ln = h * rng.uniform(0.3, 0.55) * (1 - abs(i - 12.5) / 30)
        c = "#9ACF74" if i % 2 else "#B4DE8C"
        strands[c].append(f"M{fmt(sx)},{fmt(top)}q{fmt(rng.uniform(-16, 16))},{fmt(ln * 0.5)} {fmt(rng.uniform(-10, 10))},{fmt(ln)}")
    for c, s in strands.items():
        out.append(path("".join(s), "none", stroke=c, stroke_width=16, stroke_linecap="round"))
    return out


def stage_a2():
    rng = random.Random(1102)
    d = Doc(W, H)
    river_base(d, rng)
    d.add(far_trees(d, rng, [200, 330, 980, 1100, 1250, 1700, 1850, 2050], 935, (110, 160)))
    river_water(d, rng, 955, 1155)
    # stepping stones across the water
    for i, (sx, sy) in enumerate(((780, 990), (880, 1030), (990, 1072), (1110, 1110))):
        d.add(path(d_rrect(sx - 50 + i * 4, sy - 14, 100 + i * 10, 34 + i * 4, 16 + i * 2), "#D6D2C6"))
        d.add(rect(sx - 30, sy - 10, 50, 8, "#FFFFFF", rx=4, opacity=0.6))
    # lily pads
    for (lx, ly, r) in ((1380, 1040, 40), (1460, 1080, 34), (1330, 1100, 30), (260, 1070, 36)):
        d.add(P.lily_pad(lx, ly, r))
    d.add(P.lotus(1440, 1066))
    # jetty and moored boat
    jx = 1760
    d.add(rect(jx - 120, 1100, 340, 26, "#D9A673", rx=8))
    for px in (jx - 100, jx, jx + 100, jx + 190):
        d.add(path(d_rrect(px - 9, 1100, 18, 70, 6), "#B98453"))
    d.add(path(f"M{fmt(jx - 260)},{fmt(1060)}h230q-20,52 -70,52h-100q-40,0 -60,-52z", "#E8F0F2"))
    d.add(rect(jx - 250, 1060, 210, 12, "#7FB2D6", rx=6))
    d.add(ellipse(jx - 150, 1122, 120, 10, "#5D9FC0", opacity=0.2))
    d.add(path(f"M{jx - 140},1066 L{jx - 100},1106", "none", stroke="#9C7A5C", stroke_width=4))
    river_ground(d, rng)
    d.add(willow(d, rng, 380, 1175, 560))
    for x in (690, 1240, 1560, 2080):
        d.add(P.reeds(rng, x, 1165, n=rng.choice((5, 7)), h=rng.uniform(140, 190)))
    d.add(P.dragonfly(1000, 920, 1.4, -6))
    d.add(P.dragonfly(1900, 960, 1.3, 14, "#9C8CE0"))
    return d


def stage_a3():
    rng = random.Random(1103)
    d = Doc(W, H)
    d.add(P.ridge(d, rng, "hillFar", 790, 80, "#CFE7C4", "#BCDDB0"))
    # the town across the river
    town = []
    x = 60
    roofs = ["#E89A7C", "#8FB4D9", "#E7B06A", "#A9C98A", "#D99AB0"]
    walls = ["#FFF3E0", "#FFF8EC", "#F6EADB"]
    while x < W:
        w = rng.uniform(110, 170)
        h = rng.uniform(70, 120)
        if rng.random() < 0.8:
            town += P.house(d, x + w / 2, 935, w, h, rng.choice(walls), rng.choice(roofs), 0.4)
        x += w + rng.uniform(30, 120)
    d.add(town)
    d.add(P.band(d, "farBank", 925, [(0, "#B4DB94"), (1, "#A3D084")], 6, rng, close_to=990))
    # blossom trees on the embankment
    for x in (180, 620, 1500, 1920):
        d.add(P.round_tree(d, rng, x, 940, rng.uniform(150, 190), "pink", 0.2, shade=False))
    river_water(d, rng)
    # stone steps down to the water
    sx = 1040
    for i in range(4):
        d.add(path(d_rrect(sx - 150 + i * 22, 1150 - i * 0 - (4 - i) * 0 + i * 0 - 34 * (4 - i), 300 - i * 44, 40, 10),
                   mix("#DDD8CB", "#FFFFFF", i * 0.08)))
    river_ground(d, rng)
    # wooden fence posts along the bank, with a rope
    posts = []
    xs = [x for x in range(90, W, 210) if not 900 < x < 1200]
    for x in xs:
        posts.append(d_rrect(x - 10, 1080, 20, 100, 8))
    d.add(path("".join(posts), "#D2A06E"))
    seg = []
    for a, b in zip(xs, xs[1:]):
        if b - a < 300:
            seg.append(f"M{a},1100Q{(a + b) / 2},1130 {b},1100")
    d.add(path("".join(seg), "none", stroke="#C9B48F", stroke_width=6))
    d.add(P.bench(d, 1660, 1200, 240))
    d.add(P.lamppost(d, 1380, 1195, 400))
    for x in (440, 760, 2060):
        d.add(P.reeds(rng, x, 1160, n=6, h=rng.uniform(140, 180)))
    d.add(P.dragonfly(860, 860, 1.4, 8))
    d.add(P.dragonfly(1900, 1000, 1.2, -10, "#E98B6D"))
    return d


# ===================================================================== B forest

def light_shafts(d, xs, top=560, bottom=1260, width=120):
    g = d.lin("shaft", [(0, "#FFF8D6", 0), (0.25, "#FFF8D6", 0.5), (1, "#FFF8D6", 0)])
    out = []
    for x in xs:
        out.append(polygon([(x, top), (x + width, top), (x + width + 260, bottom), (x + 150, bottom)], g))
    return out


def forest_base(d, rng, far=True):
    if far:
        # the hill climbs to the right
        ptsl = [(-100, 900), (400, 860), (900, 800), (1400, 740), (1900, 700), (2300, 690)]
        d.add(path(d_smooth(ptsl, 1300), d.lin("hillUp", [(0, "#CBE5BE"), (1, "#B4D9A8")])))
        for i in range(16):
            x = i * 145 + rng.uniform(-30, 30)
            y = 900 - (x + 100) * 0.1 + rng.uniform(0, 20)
            d.add(P.conifer(d, x, y + 40, rng.uniform(150, 220), "far", 0.3, 3)[1:])


def forest_ground(d, rng, calm=(300, 1860)):
    d.add(P.band(d, "moss", 1140, [(0, "#AFD68E"), (1, "#A2CC83")], 10, rng))
    d.add(trail(d, rng, "dirt", 1200, 1585, "#EBD3AA", "#E3C89A", "#C4A077"))
    d.add(P.pebbles(rng, 18, 1195, 1220, "#CDB08A", 0.6))
    d.add(P.tufts(rng, 42, 1630, 1900, "#8DC06C", 26, 0.6, avoid=(calm[0], calm[1], 1600, 1800)))
    d.add(P.tufts(rng, 20, 1150, 1195, "#8DC06C", 22, 0.6))
    out = []
    for x in (70, 560, 1290, 1700, 2090):
        out += P.fern(rng, x + rng.uniform(-40, 40), 1925, rng.uniform(1.3, 1.8), "#8CC574")
    d.add(out)
    d.add(P.mushroom(d, 300, 1880, 0.9, "#F2A65A") + P.mushroom(d, 1500, 1900, 0.8, "#F07F6A"))


def stage_b1():
    rng = random.Random(1201)
    d = Doc(W, H)
    forest_base(d, rng)
    # mid trees
    for (x, y, h, kind) in ((130, 1150, 470, "c"), (420, 1140, 380, "r"), (700, 1150, 520, "c"),
                            (1350, 1140, 420, "r"), (1620, 1150, 560, "c"), (1900, 1145, 400, "r"),
                            (2100, 1150, 480, "c")):
        if kind == "c":
            d.add(P.conifer(d, x, y, h, "pine"))
        else:
            d.add(P.round_tree(d, rng, x, y, h, "deep"))
    d.add(P.bush(d, rng, 560, 1160, 170, "leaf"))
    d.add(P.bush(d, rng, 1500, 1165, 150, "leaf", flowers="#FFE6A0"))
    d.add(light_shafts(d, [480, 1120, 1700], 640, 1260, 110))
    forest_ground(d, rng)
    d.add(P.signpost(d, 1060, 1195, 300))
    for (x, y, s, c) in ((330, 1200, 0.9, "#F07F6A"), (380, 1196, 0.6, "#F07F6A"), (1780, 1200, 0.8, "#F2A65A"),
                         (1830, 1206, 0.55, "#F2A65A")):
        d.add(P.mushroom(d, x, y, s, c))
    return d


def tall_trunk(d, x, top, y, w):
    g = d.lin("bigTrunk", [(0, "#C99866"), (0.6, "#B07D50"), (1, "#9F6F46")], 0, 0, 1, 0)
    dd = (f"M{fmt(x - w / 2 - 22)},{fmt(y + 4)}Q{fmt(x - w / 2)},{fmt(y - 30)} {fmt(x - w / 2)},{fmt(y - 90)}"
          f"L{fmt(x - w / 2 + 6)},{fmt(top)}L{fmt(x + w / 2 - 6)},{fmt(top)}L{fmt(x + w / 2)},{fmt(y - 90)}"
          f"Q{fmt(x + w / 2)},{fmt(y - 30)} {fmt(x + w / 2 + 22)},{fmt(y + 4)}z")
    return [P.shadow(x, y + 2, w), path(dd, g),
            path(f"M{fmt(x - w * 0.15)},{fmt(top + 80)}v{fmt((y - top) * 0.5)}M{fmt(x + w * 0.15)},{fmt(top + 260)}"
                 f"v{fmt((y - top) * 0.3)}", "none", stroke="#9A6A42", stroke_width=5, stroke_linecap="round",
                 opacity=0.35)]


def canopy(d, rng, y, pal="deep", x0=-100, x1=W + 100):
    parts = []
    x = x0
    while x < x1:
        r = rng.uniform(90, 130)
        parts.append(d_circle(x, y + rng.uniform(-20, 40), r))
        x += r * rng.uniform(0.9, 1.3)
    return [path("".join(parts), P.crown_grad(d, pal))]


def stage_b2():
    rng = random.Random(1202)
    d = Doc(W, H)
    forest_base(d, rng, far=False)
    d.add(P.ridge(d, rng, "hillDeep", 900, 60, "#C6E2B6", "#B4D9A8"))
    # far trunks, pale
    far = []
    for x in range(60, W, 190):
        xx = x + rng.uniform(-40, 40)
        far.append(d_rrect(xx - 22, 800, 44, 380, 14))
    d.add(path("".join(far), "#D9CBB2", opacity=0.8))
    d.add(canopy(d, rng, 800, "far"))
    for (x, w) in ((200, 110), (640, 90), (1130, 120), (1560, 96), (1990, 110)):
        d.add(tall_trunk(d, x, 780, 1160, w))
    d.add(canopy(d, rng, 740, "deep"))
    d.add(light_shafts(d, [330, 820, 1300, 1760], 720, 1300, 110))
    forest_ground(d, rng)
    # a fallen log with mushrooms
    lx, ly = 1500, 1190
    d.add(P.shadow(lx, ly + 4, 200))
    d.add(path(d_rrect(lx - 200, ly - 66, 400, 70, 35), d.lin("log", [(0, "#D3A270"), (1, "#B17E50")])))
    d.add(ellipse(lx + 168, ly - 31, 30, 34, "#EBCB9E"))
    d.add(path(f"M{lx + 160},{ly - 31}a10,12 0 1,1 12,0", "none", stroke="#C9A276", stroke_width=4))
    d.add(P.mushroom(d, lx - 120, ly - 60, 0.7, "#F07F6A"))
    d.add(P.mushroom(d, lx - 70, ly - 62, 0.5, "#F07F6A"))
    # a stump
    sx, sy = 420, 1195
    d.add(P.shadow(sx, sy, 90))
    d.add(path(f"M{sx - 70},{sy}q10,-20 10,-80h120q0,60 10,80z", d.lin("stump", [(0, "#C99866"), (1, "#A97A4E")],
                                                                      0, 0, 1, 0)))
    d.add(ellipse(sx, sy - 80, 60, 16, "#EBCB9E"))
    d.add(P.mushroom(d, 760, 1200, 0.8, "#F2A65A"))
    for x in (900, 2080):
        d.add(P.fern(rng, x, 1190, 1.0))
    return d


def stage_b3():
    rng = random.Random(1203)
    d = Doc(W, H)
    # the view from the top of the hill: far valley and a tiny town
    d.add(P.ridge(d, rng, "hillFar", 900, 110, "#D6EAD0", "#C8E2C0"))
    town = []
    for i in range(9):
        x = 160 + i * 105 + rng.uniform(-20, 20)
        town += P.house(d, x, 985, rng.uniform(60, 80), rng.uniform(40, 60), "#FFF6E8",
                        rng.choice(["#E89A7C", "#8FB4D9", "#E7B06A"]), 0.5, windows=1)
    d.add(town)
    d.add(P.ridge(d, rng, "hillNear", 1010, 50, "#C2E0AC", "#B2D79C", close_to=1300))
    for x in (80, 1180, 1320, 2100):
        d.add(P.conifer(d, x, 1150, rng.uniform(380, 460), "pine"))
    d.add(P.round_tree(d, rng, 980, 1130, 260, "autumn", 0.1))
    forest_ground(d, rng)
    # big old tree with a swing
    tx, ty = 1690, 1170
    d.add(P.shadow(tx, ty, 220))
    d.add(path(f"M{tx - 70},{ty + 4}Q{tx - 30},{ty - 120} {tx - 40},{ty - 330}L{tx + 40},{ty - 330}"
               f"Q{tx + 30},{ty - 120} {tx + 70},{ty + 4}z", P.trunk_grad(d)))
    d.add(path(f"M{tx},{ty - 300}Q{tx - 150},{ty - 330} {tx - 260},{ty - 300}", "none", stroke="#AF7C50",
               stroke_width=34, stroke_linecap="round"))
    crown = "".join(d_circle(tx + dx, ty + dy, r) for dx, dy, r in
                    ((0, -430, 160), (-190, -390, 130), (170, -390, 125), (-300, -340, 95), (80, -340, 135),
                     (-110, -330, 115)))
    d.add(path(crown, P.crown_grad(d, "green")))
    d.add(circle(tx - 60, ty - 500, 40, "#D6F0B8", opacity=0.55))
    swing_x = tx - 200
    d.add(path(f"M{swing_x - 40},{ty - 300}V{ty - 90}M{swing_x + 40},{ty - 300}V{ty - 90}", "none",
               stroke="#D9C39A", stroke_width=6))
    d.add(path(d_rrect(swing_x - 62, ty - 96, 124, 20, 8), "#D9A673"))
    # a short wooden fence on the left
    fence = []
    for x in range(180, 760, 110):
        fence.append(d_rrect(x - 10, 1080, 20, 110, 8))
    d.add(path("".join(fence), "#D2A06E"))
    d.add(path(d_rrect(160, 1100, 600, 16, 8) + d_rrect(160, 1140, 600, 16, 8), "#E2B27F"))
    d.add(P.small_flowers(rng, 14, 1150, 1195, ["#FFFFFF", "#FFD36E", "#FFB8C8"], x0=300, x1=1900, size=8))
    d.add(P.signpost(d, 880, 1198, 250, boards=((-1, 8),)))
    d.add(P.mushroom(d, 1240, 1196, 0.7, "#F07F6A"))
    return d


# ===================================================================== C shopping street

def street_base(d, rng):
    d.add(P.ridge(d, rng, "hillFar", 760, 60, "#D4E9CB", "#C4E0BA"))
    for x in range(0, W + 100, 180):
        d.add(P.round_tree(d, rng, x + rng.uniform(-40, 40), 760, rng.uniform(120, 160), "far", 0.4, shade=False))


def street_ground(d, rng):
    d.add(rect(0, 1150, W, 30, "#D8CDBE"))
    d.add(rect(0, 1176, W, H - 1176, d.lin("pave", [(0, "#EDE3D4"), (0.5, "#E8DDCC"), (1, "#E3D7C4")])))
    # paving lines fading out towards the front
    lines = []
    for i, y in enumerate((1232, 1310, 1410)):
        lines.append(f"M0,{y}H{W}")
        off = 60 if i % 2 else 0
        step = 180 + i * 60
        for x in range(off, W, step):
            lines.append(f"M{x},{y - (78 if i == 1 else 56 if i == 0 else 100)}v{56 if i == 0 else 78 if i == 1 else 100}")
    d.add(path("".join(lines), "none", stroke="#D7CAB6", stroke_width=4, opacity=0.55))
    d.add(path("M0,1176H2160", "none", stroke="#FFFFFF", stroke_width=6, opacity=0.6))
    d.add(P.pebbles(rng, 10, 1700, 1880, "#D9CDB9", 0.5, size=(8, 12)))
    # planters along the front edge of the street
    out = []
    for i in range(4):
        x = 270 + i * 540 + rng.uniform(-60, 60)
        out += P.bush(d, rng, x, 1880, 230, "leaf", flowers=["#FF9FB4", "#FFD36E", "#FFFFFF", "#F59A8A"][i])[1:]
        out.append(path(d_rrect(x - 140, 1860, 280, 90, 18), d.lin("planter", [(0, "#E3C9A6"), (1, "#D2B48C")])))
        out.append(rect(x - 140, 1860, 280, 14, "#F1DEC2", rx=7))
    d.add(out)


def building(d, x0, x1, top, wall, trim, floors=2):
    w = x1 - x0
    out = [path(d_rrect(x0, top, w, 1170 - top, 12), d.lin("bw" + wall[1:], [(0, lighten(wall, 0.15)), (1, wall)]))]
    out.append(path(d_rrect(x0 - 14, top - 10, w + 28, 34, 12), trim))
    # upper windows with flower boxes
    n = 2 if w < 420 else 3
    for i in range(n):
        wx = x0 + w * (i + 0.5) / n
        wy = top + 70
        out.append(path(d_rrect(wx - 50, wy, 100, 120, 14), "#FFFFFF"))
        out.append(path(d_rrect(wx - 40, wy + 10, 80, 100, 10), d.lin("glass", [(0, "#CDEBF7"), (1, "#A9D8EE")])))
        out.append(path(f"M{fmt(wx)},{fmt(wy + 10)}v100M{fmt(wx - 40)},{fmt(wy + 60)}h80", "none", stroke="#FFFFFF",
                        stroke_width=6))
        out.append(path(d_rrect(wx - 58, wy + 116, 116, 22, 8), trim))
    return out


def shopfront(d, x0, x1, y_awn, c1, c2, door="#C48E5C", glass=True):
    out = []
    w = x1 - x0
    # the shop's face under the awning
    out.append(path(d_rrect(x0 + 16, y_awn + 40, w - 32, 1170 - y_awn - 40, 8), "#FBF4E8"))
    dx = x0 + w * 0.72
    out.append(path(d_rrect(dx - 50, y_awn + 90, 100, 1170 - y_awn - 90, 14), door))
    out.append(path(d_rrect(dx - 34, y_awn + 106, 68, 90, 10), "#CDEBF7"))
    out.append(circle(dx + 32, y_awn + 200, 7, "#F6D58A"))
    if glass:
        gx0, gx1 = x0 + 40, dx - 80
        out.append(path(d_rrect(gx0, y_awn + 90, gx1 - gx0, 160, 14), d.lin("shopGlass", [(0, "#D9F0F8"), (1, "#BCE2F1")])))
        out.append(path(f"M{fmt(gx0 + 30)},{fmt(y_awn + 230)}l60,-120M{fmt(gx0 + 80)},{fmt(y_awn + 230)}l40,-80",
                        "none", stroke="#FFFFFF", stroke_width=8, stroke_linecap="round", opacity=0.6))
        out.append(path(d_rrect(gx0 - 10, y_awn + 250, gx1 - gx0 + 20, 18, 8), darken("#FBF4E8", 0.08)))
    out += P.awning(d, x0 + 10, x1 - 10, y_awn, 70, c1, c2)
    return out, (x0 + 40, dx - 80)


def loaf(x, y, s=1.0):
    return [path(f"M{fmt(x - 46 * s)},{fmt(y)}q0,{fmt(-44 * s)} {fmt(46 * s)},{fmt(-44 * s)}q{fmt(46 * s)},0 "
                 f"{fmt(46 * s)},{fmt(44 * s)}z", "#E7A95E"),
            path(f"M{fmt(x - 22 * s)},{fmt(y - 30 * s)}l{fmt(12 * s)},{fmt(14 * s)}M{fmt(x)},{fmt(y - 36 * s)}"
                 f"l{fmt(12 * s)},{fmt(14 * s)}M{fmt(x + 22 * s)},{fmt(y - 30 * s)}l{fmt(10 * s)},{fmt(12 * s)}",
                 "none", stroke="#FBE3B8", stroke_width=5 * s, stroke_linecap="round")]


def croissant(x, y, s=1.0):
    return [path(f"M{fmt(x - 50 * s)},{fmt(y)}q{fmt(10 * s)},{fmt(-40 * s)} {fmt(50 * s)},{fmt(-40 * s)}"
                 f"q{fmt(40 * s)},0 {fmt(50 * s)},{fmt(40 * s)}q{fmt(-20 * s)},{fmt(-12 * s)} {fmt(-50 * s)},{fmt(-12 * s)}"
                 f"q{fmt(-30 * s)},0 {fmt(-50 * s)},{fmt(12 * s)}z", "#EDB266"),
            path(f"M{fmt(x - 20 * s)},{fmt(y - 34 * s)}q{fmt(6 * s)},{fmt(10 * s)} 0,{fmt(22 * s)}M{fmt(x + 20 * s)},"
                 f"{fmt(y - 34 * s)}q{fmt(-6 * s)},{fmt(10 * s)} 0,{fmt(22 * s)}", "none", stroke="#C98A44",
                 stroke_width=4 * s, stroke_linecap="round")]


def hanging_sign(d, x, y, inner):
    out = [path(f"M{fmt(x - 70)},{fmt(y)}h140", "none", stroke="#8B6242", stroke_width=8, stroke_linecap="round"),
           path(f"M{fmt(x - 50)},{fmt(y)}v24M{fmt(x + 50)},{fmt(y)}v24", "none", stroke="#8B6242", stroke_width=4),
           path(d_rrect(x - 80, y + 22, 160, 110, 24), "#FFF3DA"),
           path(d_rrect(x - 80, y + 22, 160, 110, 24), "none", stroke="#D9A673", stroke_width=8)]
    return out + inner


def stage_c1():
    rng = random.Random(1301)
    d = Doc(W, H)
    street_base(d, rng)
    # bakery, flower shop, cafe, a narrow house, another shop
    d.add(building(d, 40, 520, 640, "#F7E3C4", "#D9A673"))
    d.add(building(d, 560, 980, 700, "#E4F0E0", "#9CC79A"))
    d.add(building(d, 1020, 1500, 620, "#FCE3DC", "#E6A08E"))
    d.add(building(d, 1540, 1820, 720, "#E3EDF7", "#9DB9D9"))
    d.add(building(d, 1860, 2150, 660, "#F8EDC9", "#D9BC6E"))
    # bakery
    f, (g0, g1) = shopfront(d, 40, 520, 890, "#C98A56", "#FFF3DA")
    d.add(f)
    d.add(loaf((g0 + g1) / 2 - 60, 1130, 0.8) + croissant((g0 + g1) / 2 + 50, 1128, 0.8))
    d.add(loaf(g0 + 60, 1136, 0.6))
    d.add(hanging_sign(d, 280, 820, loaf(280, 918, 0.9)))
    # flower shop with buckets of flowers outside
    f, (g0, g1) = shopfront(d, 560, 980, 900, "#7FBF7A", "#F4FBEF")
    d.add(f)
    for i, c in enumerate(("#FF9FB4", "#FFD36E", "#FFFFFF")):
        bx = 620 + i * 90
        d.add(path(d_rrect(bx - 30, 1110, 60, 60, 10), "#8FB4D9"))
        d.add(P.flower_dots(rng, bx - 34, bx + 34, 1060, 1106, 5, [c], (9, 13)))
        d.add(P.flower_dots(rng, bx - 30, bx + 30, 1090, 1112, 3, ["#8CC96E"], (8, 10)))
    # cafe with a little table outside
    f, _ = shopfront(d, 1020, 1500, 870, "#EE8D7E", "#FFF6EE")
    d.add(f)
    d.add(hanging_sign(d, 1260, 800, [path(d_rrect(1230, 860, 56, 48, 12), "#FFFFFF"),
                                      path("M1286,872q22,0 22,14q0,14 -22,14", "none", stroke="#FFFFFF",
                                           stroke_width=7),
                                      path("M1244,852q6,-12 0,-22M1264,852q6,-12 0,-22", "none", stroke="#C98A56",
                                           stroke_width=5, stroke_linecap="round")]))
    d.add(P.shadow(1400, 1200, 80, 10))
    d.add(path("M1330,1120h140" + "M1400,1124v70", "none", stroke="#9DB9D9", stroke_width=12, stroke_linecap="round"))
    d.add(P.potted_plant(d, rng, 1090, 1190, 0.9))
    # narrow blue shop and yellow shop
    f, _ = shopfront(d, 1540, 1820, 930, "#8FB4D9", "#F3F8FC")
    d.add(f)
    f, _ = shopfront(d, 1860, 2150, 900, "#E7B84E", "#FFF8E0")
    d.add(f)
    d.add(P.lantern_string(d, 500, 1050, 800, 50, ["#F2845C", "#F6B05A"], 4))
    d.add(P.lantern_string(d, 1480, 1880, 820, 40, ["#F6B05A", "#F2845C"], 3))
    street_ground(d, rng)
    return d


def sweets_stand(d, x, y):
    out = [P.shadow(x, y + 4, 230, 14)]
    # poles and a striped canopy
    out.append(path(f"M{x - 190},{y - 120}V{y - 420}M{x + 190},{y - 120}V{y - 420}", "none", stroke="#C9A27C",
                    stroke_width=14, stroke_linecap="round"))
    out += P.awning(d, x - 220, x + 220, y - 450, 60, "#F59AB5", "#FFF3F6", 8)
    # the cart
    out.append(path(d_rrect(x - 210, y - 160, 420, 130, 20), d.lin("cart", [(0, "#FFE0A8"), (1, "#F6C67C")])))
    out.append(path(d_rrect(x - 210, y - 176, 420, 26, 12), "#E7A95E"))
    for wx in (x - 140, x + 140):
        out.append(circle(wx, y - 28, 30, "#A8C4E0"))
        out.append(circle(wx, y - 28, 11, "#FFFFFF"))
    # jars of sweets
    for i, cs in enumerate((("#FF9FB4", "#FFD36E"), ("#9FD7F5", "#B6E08E"), ("#FFB870", "#D7B4F0"))):
        jx = x - 130 + i * 130
        out.append(path(d_rrect(jx - 44, y - 290, 88, 114, 22), "#E9F6FB", opacity=0.9))
        dots = []
        for k in range(9):
            dots.append(d_circle(jx - 26 + (k % 3) * 26, y - 206 - (k // 3) * 24, 11))
        out.append(path("".join(dots[::2]), cs[0]))
        out.append(path("".join(dots[1::2]), cs[1]))
        out.append(path(d_rrect(jx - 36, y - 304, 72, 18, 8), "#E6A08E"))
    # lollipops
    for lx, c in ((x + 230, "#FF9FB4"), (x + 270, "#9FD7F5")):
        out.append(path(f"M{lx},{y - 160}v-120", "none", stroke="#FFFFFF", stroke_width=8, stroke_linecap="round"))
        out.append(circle(lx, y - 300, 30, c))
        out.append(path(f"M{lx - 12},{y - 300}a12,12 0 1,1 12,12", "none", stroke="#FFFFFF", stroke_width=6,
                        stroke_linecap="round"))
    return out


def stage_c2():
    rng = random.Random(1302)
    d = Doc(W, H)
    street_base(d, rng)
    d.add(building(d, 30, 470, 660, "#E3EDF7", "#9DB9D9"))
    d.add(building(d, 510, 900, 700, "#F8EDC9", "#D9BC6E"))
    d.add(building(d, 1340, 1760, 640, "#F3E4F4", "#C8A2D6"))
    d.add(building(d, 1800, 2160, 690, "#E4F0E0", "#9CC79A"))
    # toy shop with balloons in the window
    f, (g0, g1) = shopfront(d, 30, 470, 900, "#7FAEE0", "#FFFFFF")
    d.add(f)
    for i, c in enumerate(("#FF9FB4", "#FFD36E", "#9FD7F5")):
        bx = g0 + 40 + i * 60
        d.add(path(f"M{bx},{1050 - i * 10}v70", "none", stroke="#FFFFFF", stroke_width=3))
        d.add(ellipse(bx, 1028 - i * 10, 24, 30, c))
    # book shop: coloured spines in the window
    f, (g0, g1) = shopfront(d, 510, 900, 900, "#E7B84E", "#FFF8E0")
    d.add(f)
    cols = ["#EE8D7E", "#8FB4D9", "#9CC79A", "#E7B84E", "#C8A2D6"]
    for k in range(7):
        bx = g0 + 16 + k * 22
        d.add(rect(bx, 1080 - (k % 3) * 8, 18, 60 + (k % 3) * 8, cols[k % 5], rx=4))
    # sweets stand in the open square between shops
    d.add(path(d_rrect(930, 820, 380, 350, 20), "#F1E6D4"))
    d.add(P.round_tree(d, rng, 1120, 1000, 260, "green", 0.15, shade=False))
    d.add(sweets_stand(d, 1120, 1190))
    f, _ = shopfront(d, 1340, 1760, 880, "#B98AD0", "#FBF3FF")
    d.add(f)
    d.add(hanging_sign(d, 1550, 790, [circle(1530, 870, 24, "#FF9FB4"), circle(1572, 876, 20, "#9FD7F5"),
                                      circle(1552, 890, 18, "#FFD36E")]))
    f, _ = shopfront(d, 1800, 2160, 900, "#7FBF7A", "#F4FBEF")
    d.add(f)
    d.add(P.potted_plant(d, rng, 1790, 1190, 0.9, "#8FB4D9"))
    d.add(P.lantern_string(d, 0, 500, 820, 44, ["#F2845C", "#F6B05A"], 3))
    d.add(P.lantern_string(d, 1760, 2160, 810, 40, ["#F2845C", "#F6B05A"], 3))
    street_ground(d, rng)
    return d


def crate(d, x, y, fruit):
    out = [path(d_rrect(x - 70, y - 60, 140, 60, 8), "#DDAA78"),
           path(f"M{x - 70},{y - 30}h140", "none", stroke="#C48E5C", stroke_width=5)]
    dots = [d_circle(x - 48 + k * 24, y - 66 + (k % 2) * 6, 16) for k in range(5)]
    out.append(path("".join(dots), fruit))
    out.append(path("".join(d_circle(x - 52 + k * 24, y - 72 + (k % 2) * 6, 4) for k in range(5)), "#FFFFFF",
                    opacity=0.6))
    return out


def noren(x0, x1, y, colour):
    w = x1 - x0
    n = 3
    out = []
    for i in range(n):
        a = x0 + w * i / n + 4
        out.append(path(d_rrect(a, y, w / n - 8, 110, 8), colour))
    out.append(path(f"M{x0 - 10},{y}h{w + 20}", "none", stroke="#8B6242", stroke_width=10, stroke_linecap="round"))
    out.append(circle(x0 + w / 2, y + 55, 20, "#FFFFFF", opacity=0.85))
    return out


def stage_c3():
    rng = random.Random(1303)
    d = Doc(W, H)
    street_base(d, rng)
    d.add(building(d, 20, 480, 680, "#FCE3DC", "#E6A08E"))
    d.add(building(d, 520, 960, 630, "#EFE6D2", "#B8A07C"))
    d.add(building(d, 1000, 1380, 720, "#F8EDC9", "#D9BC6E"))
    d.add(building(d, 1420, 1860, 650, "#E4F0E0", "#9CC79A"))
    d.add(building(d, 1900, 2160, 700, "#E3EDF7", "#9DB9D9"))
    # greengrocer with crates outside
    f, _ = shopfront(d, 20, 480, 900, "#F2A65A", "#FFF6E6", glass=False)
    d.add(f)
    d.add(crate(d, 120, 1170, "#F6A243") + crate(d, 270, 1170, "#EE6F5E") + crate(d, 195, 1110, "#A8D46F"))
    # tea shop with a split curtain
    f, _ = shopfront(d, 520, 960, 900, "#9CC79A", "#F4FBEF")
    d.add(f)
    d.add(noren(780, 940, 990, "#6C9FD0"))
    # a bakery corner shop again down the street
    f, (g0, g1) = shopfront(d, 1000, 1380, 930, "#C98A56", "#FFF3DA")
    d.add(f)
    d.add(croissant((g0 + g1) / 2, 1156, 0.7))
    d.add(hanging_sign(d, 1190, 840, croissant(1190, 950, 0.9)))
    f, _ = shopfront(d, 1420, 1860, 890, "#EE8D7E", "#FFF6EE")
    d.add(f)
    f, _ = shopfront(d, 1900, 2160, 910, "#8FB4D9", "#F3F8FC")
    d.add(f)
    # a street clock on a post (no numbers, just hands)
    cx = 1400
    d.add(P.shadow(cx, 1200, 40, 8))
    d.add(path(d_rrect(cx - 10, 900, 20, 300, 8), "#7E909A"))
    d.add(circle(cx, 880, 62, "#7E909A"))
    d.add(circle(cx, 880, 50, "#FFFDF6"))
    d.add(path(f"M{cx},880v-34M{cx},880l24,10", "none", stroke="#6A7680", stroke_width=7, stroke_linecap="round"))
    d.add(P.bench(d, 1640, 1200, 220))
    d.add(P.potted_plant(d, rng, 1880, 1192, 0.9, "#E6A08E"))
    d.add(P.lantern_string(d, 460, 1020, 800, 52, ["#F2845C", "#F6B05A"], 4))
    d.add(P.lantern_string(d, 1860, 2160, 820, 30, ["#F6B05A", "#F2845C"], 2))
    street_ground(d, rng)
    return d


# ===================================================================== D park

def park_base(d, rng):
    d.add(P.ridge(d, rng, "hillFar", 820, 80, "#D0E8C6", "#BFE0B2"))
    d.add(far_trees(d, rng, [x * 150 + rng.uniform(-40, 40) for x in range(15)], 980, (180, 240), "far", 0.25))
    # a clipped hedge line
    parts = []
    x = -40
    while x < W + 40:
        w = rng.uniform(160, 260)
        parts.append(d_rrect(x, 1040, w, 110, 50))
        x += w - 20
    d.add(path("".join(parts), P.crown_grad(d, "leaf", 0.1)))


def park_ground(d, rng, calm=(300, 1860)):
    d.add(P.band(d, "lawn", 1125, [(0, "#B9DE92"), (1, "#A9D484")], 8, rng))
    # soft mowing stripes on the lower lawn
    d.add(path("".join(f"M0,{y}H{W}v36H0z" for y in (1650, 1760, 1870)), "#FFFFFF", opacity=0.08))
    d.add(trail(d, rng, "gravel", 1200, 1560, "#F3E8CF", "#EDDFC2", "#D6C29C"))
    d.add(P.pebbles(rng, 16, 1205, 1225, "#DCCBA8", 0.6))
    d.add(P.tufts(rng, 40, 1620, 1900, "#94C872", 26, 0.55, avoid=(calm[0], calm[1], 1600, 1800)))
    d.add(P.small_flowers(rng, 14, 1640, 1890, ["#FFFFFF", "#FFD1DC", "#FFE7A0"], avoid=(260, 1900, 0, 2000)))
    d.add(foreground_bushes(d, rng, "leaf", ("#FFFFFF", "#FFB8C8", "#FFE08A")))


def flower_bed(d, rng, x, y, w):
    out = [path(d_rrect(x - w / 2, y - 40, w, 50, 25), "#D8B08A")]
    out += P.bush(d, rng, x, y - 30, w * 0.95, "leaf")[1:]
    out += P.small_flowers(rng, int(w / 34), y - 110, y - 50, ["#FF9FB4", "#FFFFFF", "#FFD36E", "#F59A8A"],
                           x0=x - w * 0.42, x1=x + w * 0.42, size=9)
    return out


def fountain(d, x, y):
    stone = d.lin("stone", [(0, "#F1ECE2"), (1, "#D8D1C4")])
    water = d.lin("fwater", [(0, "#C7EAF5"), (1, "#96D2E8")])
    out = [P.shadow(x, y + 4, 300, 24)]
    out.append(path(d_rrect(x - 290, y - 110, 580, 114, 40), stone))
    out.append(ellipse(x, y - 110, 290, 34, "#E9E3D8"))
    out.append(ellipse(x, y - 110, 256, 24, water))
    out.append(path(d_rrect(x - 30, y - 300, 60, 196, 20), stone))
    out.append(path(f"M{x - 150},{y - 300}q150,70 300,0z", stone))
    out.append(ellipse(x, y - 300, 150, 20, "#E9E3D8"))
    out.append(ellipse(x, y - 300, 128, 13, water))
    out.append(path(d_rrect(x - 16, y - 380, 32, 84, 14), stone))
    jets = (f"M{x},{y - 380}q-90,-90 -170,80M{x},{y - 380}q90,-90 170,80M{x},{y - 390}v-60"
            f"M{x - 140},{y - 296}q-80,10 -110,180M{x + 140},{y - 296}q80,10 110,180")
    out.append(path(jets, "none", stroke="#BFE6F5", stroke_width=14, stroke_linecap="round", opacity=0.9))
    out.append(path(jets, "none", stroke="#FFFFFF", stroke_width=5, stroke_linecap="round", opacity=0.8))
    out += P.ripples(random.Random(5), 5, x - 200, x + 200, y - 118, y - 100, "#FFFFFF", 0.7, (30, 60))
    return out


def stage_d1():
    rng = random.Random(1401)
    d = Doc(W, H)
    park_base(d, rng)
    for (x, h) in ((150, 420), (2020, 460)):
        d.add(P.round_tree(d, rng, x, 1160, h, "green"))
    park_ground(d, rng)
    d.add(fountain(d, 1080, 1190))
    d.add(P.bench(d, 560, 1195, 240))
    d.add(P.bench(d, 1620, 1195, 240))
    d.add(P.lamppost(d, 800, 1195, 420))
    d.add(P.lamppost(d, 1370, 1195, 420))
    d.add(flower_bed(d, rng, 320, 1185, 240))
    d.add(flower_bed(d, rng, 1860, 1185, 240))
    return d


def slide(d, x, y):
    out = [P.shadow(x + 40, y + 4, 260, 18)]
    frame = "#7FAEE0"
    # ladder
    out.append(path(f"M{x - 200},{y}L{x - 130},{y - 330}M{x - 130},{y}L{x - 70},{y - 330}", "none", stroke=frame,
                    stroke_width=16, stroke_linecap="round"))
    rungs = "".join(f"M{fmt(x - 196 + k * 15)},{fmt(y - 50 - k * 60)}h58" for k in range(5))
    out.append(path(rungs, "none", stroke="#A9CCEE", stroke_width=10, stroke_linecap="round"))
    # platform with a little roof
    out.append(path(d_rrect(x - 150, y - 350, 140, 24, 10), "#F2A65A"))
    out.append(path(f"M{x - 140},{y - 350}V{y - 470}M{x - 20},{y - 350}V{y - 470}", "none", stroke=frame,
                    stroke_width=12, stroke_linecap="round"))
    out.append(path(d_rounded_poly([(x - 170, y - 466), (x - 80, y - 540), (x + 10, y - 466)], 12), "#EE8D7E"))
    # the chute
    chute = (f"M{x - 20},{y - 350}C{x + 80},{y - 340} {x + 110},{y - 60} {x + 260},{y - 30}"
             f"L{x + 270},{y}C{x + 80},{y - 20} {x + 60},{y - 300} {x - 20},{y - 318}z")
    out.append(path(chute, d.lin("chute", [(0, "#FFE08A"), (1, "#F6C35A")])))
    out.append(path(f"M{x - 20},{y - 350}C{x + 80},{y - 340} {x + 110},{y - 60} {x + 260},{y - 30}", "none",
                    stroke="#FFF3C4", stroke_width=8, stroke_linecap="round"))
    out.append(path(f"M{x + 120},{y - 110}V{y}M{x - 10},{y - 320}V{y}", "none", stroke=frame, stroke_width=12,
                    stroke_linecap="round"))
    return out


def swings(d, x, y):
    frame = "#EE8D7E"
    out = [P.shadow(x, y + 4, 200, 14)]
    out.append(path(f"M{x - 200},{y}L{x - 160},{y - 330}L{x - 120},{y}M{x + 120},{y}L{x + 160},{y - 330}L{x + 200},{y}",
                    "none", stroke=frame, stroke_width=14, stroke_linecap="round", stroke_linejoin="round"))
    out.append(path(f"M{x - 170},{y - 330}H{x + 170}", "none", stroke="#E47B6C", stroke_width=18, stroke_linecap="round"))
    for sx in (x - 70, x + 60):
        out.append(path(f"M{sx - 30},{y - 322}V{y - 90}M{sx + 30},{y - 322}V{y - 90}", "none", stroke="#C9B48F",
                        stroke_width=5))
        out.append(path(d_rrect(sx - 44, y - 96, 88, 18, 8), "#FFD36E"))
    return out


def sandbox(d, x, y):
    out = [path(d_rrect(x - 190, y - 60, 380, 64, 18), "#D9A673"),
           path(d_rrect(x - 172, y - 56, 344, 28, 12), "#F6E3B8")]
    out.append(path(d_circle(x - 70, y - 58, 34) + d_rrect(x - 104, y - 60, 68, 30, 8), "#F4D9A0"))
    out.append(path(f"M{x + 40},{y - 60}l12,-56h44l12,56z", "#7FAEE0"))
    out.append(path(f"M{x + 50},{y - 116}q24,-24 48,0", "none", stroke="#5E8FC4", stroke_width=4))
    return out


def stage_d2():
    rng = random.Random(1402)
    d = Doc(W, H)
    park_base(d, rng)
    for (x, h) in ((1000, 400), (2080, 420)):
        d.add(P.round_tree(d, rng, x, 1160, h, "leaf"))
    park_ground(d, rng)
    d.add(swings(d, 600, 1190))
    d.add(sandbox(d, 1130, 1205))
    d.add(slide(d, 1560, 1195))
    d.add(P.bench(d, 230, 1195, 220))
    d.add(P.lamppost(d, 1940, 1195, 420))
    d.add(P.bush(d, rng, 360, 1168, 150, "leaf", flowers="#FFFFFF"))
    return d


def rose_arch(d, x, y):
    out = [path(f"M{x - 130},{y}V{y - 260}a130,130 0 0,1 260,0V{y}", "none", stroke="#FFFFFF", stroke_width=20,
                stroke_linecap="round")]
    rng = random.Random(int(x))
    leaves, roses = [], []
    for k in range(26):
        t = k / 25
        if t < 0.3:
            px, py = x - 130, y - 260 * (t / 0.3)
        elif t < 0.7:
            a = math.pi - math.pi * (t - 0.3) / 0.4
            px, py = x + math.cos(a) * 130, y - 260 - math.sin(a) * 130
        else:
            px, py = x + 130, y - 260 * (1 - (t - 0.7) / 0.3)
        leaves.append(d_circle(px + rng.uniform(-14, 14), py + rng.uniform(-14, 14), rng.uniform(20, 28)))
        if k % 2 == 0:
            roses.append(d_circle(px + rng.uniform(-12, 12), py + rng.uniform(-12, 12), rng.uniform(11, 15)))
    out.append(path("".join(leaves), P.crown_grad(d, "leaf")))
    out.append(path("".join(roses), "#FF9FB4"))
    return out


def gazebo(d, x, y):
    out = [P.shadow(x, y + 4, 260, 18), path(d_rrect(x - 250, y - 30, 500, 34, 12), "#E9E3D8")]
    pillars = "".join(d_rrect(px - 12, y - 300, 24, 272, 8) for px in (x - 210, x - 70, x + 70, x + 210))
    out.append(path(pillars, "#FFFFFF"))
    out.append(path(f"M{x - 220},{y - 120}H{x + 220}", "none", stroke="#FFFFFF", stroke_width=12))
    out.append(path(d_rounded_poly([(x - 280, y - 290), (x, y - 450), (x + 280, y - 290)], 20),
                    d.lin("gazRoof", [(0, "#9FC8EE"), (1, "#7FAEE0")])))
    out.append(path(d_rrect(x - 290, y - 306, 580, 28, 14), "#E9F3FC"))
    out.append(circle(x, y - 452, 14, "#FFD36E"))
    return out


def stage_d3():
    rng = random.Random(1403)
    d = Doc(W, H)
    park_base(d, rng)
    d.add(P.round_tree(d, rng, 2060, 1160, 460, "green"))
    d.add(P.round_tree(d, rng, 90, 1160, 380, "pink"))
    park_ground(d, rng)
    d.add(gazebo(d, 1520, 1185))
    d.add(rose_arch(d, 640, 1190))
    d.add(flower_bed(d, rng, 330, 1185, 260))
    d.add(flower_bed(d, rng, 980, 1185, 240))
    d.add(flower_bed(d, rng, 1960, 1188, 220))
    d.add(P.lamppost(d, 1190, 1195, 420))
    d.add(P.bench(d, 1800, 1198, 200))
    return d


# ===================================================================== E seaside

def sea_base(d, rng, y0=830, y1=1140):
    d.add(rect(0, y0, W, y1 - y0, d.lin("sea", [(0, "#BEE6F0"), (0.25, "#9ED8EA"), (1, "#7EC8E2")])))
    d.add(rect(0, y0, W, 6, "#FFFFFF", opacity=0.5))
    for i, y in enumerate((880, 950, 1030, 1100)):
        d.add(P.waves(y, 6 + i * 2, 120 + i * 40, "#FFFFFF", 4 + i, 0.35 + i * 0.05, phase=rng.uniform(-60, 0)))
    parts = []
    for _ in range(12):
        x, y = rng.uniform(0, W), rng.uniform(y0 + 20, y1 - 40)
        parts.append(d_rrect(x, y, rng.uniform(60, 160), 7, 3.5))
    d.add(path("".join(parts), "#FFFFFF", opacity=0.35))


def sea_ground(d, rng, calm=(300, 1860)):
    top = wavy(rng, 1150, 14, 200)
    wet = [(x, y - 20) for x, y in top]
    d.add(path(d_smooth(wet, H), "#FFFFFF", opacity=0.75))
    d.add(path(d_smooth(top, H), d.lin("sand", [(0, "#EEDDB8"), (0.05, "#F5E7C6"), (1, "#F1DFB8")])))
    d.add(path(d_smooth([(x, y + 22) for x, y in top]), "none", stroke="#E6D0A4", stroke_width=10, opacity=0.5))
    d.add(P.pebbles(rng, 14, 1640, 1900, "#E6D2A8", 0.6, size=(6, 10)))
    sh = []
    for (x, y, c, a) in ((160, 1700, "#FFD3C4", -12), (1960, 1820, "#FFE3C0", 18), (2080, 1640, "#FFD3C4", 6)):
        sh += P.shell(x, y, 1.0, c, a)
    sh += P.starfish(260, 1840, 1.0, "#F6A27A", 12)
    sh += P.shell(1240, 1880, 0.9, "#FFE3C0", -20) + P.starfish(1700, 1900, 0.9, "#F59AB5", 30)
    d.add(sh)
    grass = []
    for x in (60, 900, 1500, 2110):
        grass += P.reeds(rng, x + rng.uniform(-50, 50), 1935, n=5, h=120, colour="#B7CF8A", head="#B7CF8A")
    d.add(grass)


def headland(d, x0, x1, y, h, colour="#B8D9B0"):
    ptsl = [(x0, y), (x0 + (x1 - x0) * 0.2, y - h * 0.7), (x0 + (x1 - x0) * 0.5, y - h), (x0 + (x1 - x0) * 0.85, y - h * 0.6),
            (x1, y)]
    return [path(d_smooth(ptsl) + "z", d.lin("headland", [(0, lighten(colour, 0.2)), (1, colour)]))]


def stage_e1():
    rng = random.Random(1501)
    d = Doc(W, H)
    sea_base(d, rng)
    d.add(headland(d, -40, 620, 846, 120))
    d.add(P.lighthouse(d, 330, 746, 170, 0.35))
    d.add(P.boat(d, 1180, 852, 0.7))
    for (x, y, s) in ((1500, 700, 1.0), (1580, 740, 0.7), (820, 760, 0.8)):
        d.add(P.gull(x, y, s))
    sea_ground(d, rng)
    d.add(P.umbrella(d, 1600, 1215, 1.0))
    d.add(path(d_rrect(1640, 1180, 260, 60, 16), "#9FD7F5"))
    d.add(path("M1660,1195h220M1660,1225h220", "none", stroke="#FFFFFF", stroke_width=8, opacity=0.8))
    d.add(path("M520,1200l14,-60h64l14,60z", "#F2A65A"))
    d.add(path("M534,1140q32,-34 64,0", "none", stroke="#D48A3A", stroke_width=5))
    d.add(path("M640,1200l30,-90", "none", stroke="#C9A27C", stroke_width=8, stroke_linecap="round"))
    d.add(path(d_rrect(656, 1086, 40, 34, 10), "#7FAEE0"))
    d.add(P.shell(900, 1185, 0.8, "#FFE3C0", -8) + P.starfish(1320, 1190, 0.8, "#F6A27A", 20))
    return d


def pier(d, near, far):
    """A wooden pier running out to sea from near=(x0, x1, y) to far=(x0, x1, y)."""
    (a0, a1, ay), (b0, b1, by) = near, far
    out = []
    posts = []
    for k in range(7):
        t = k / 6
        for (p, q) in ((a0, b0), (a1, b1)):
            x = p + (q - p) * t
            y = ay + (by - ay) * t
            s = 1 - 0.55 * t
            posts.append(d_rrect(x - 9 * s, y, 18 * s, 90 * s, 6 * s))
    out.append(path("".join(posts), "#B98453"))
    deck = [(a0, ay), (a1, ay), (b1, by), (b0, by)]
    out.append(path(d_poly(deck), d.lin("deck", [(0, "#D9A673"), (1, "#E6BA8A")], 0, 1, 0, 0)))
    planks = []
    for k in range(1, 14):
        t = (k / 14) ** 1.2
        x0 = a0 + (b0 - a0) * t
        x1 = a1 + (b1 - a1) * t
        y = ay + (by - ay) * t
        planks.append(f"M{fmt(x0)},{fmt(y)}L{fmt(x1)},{fmt(y)}")
    out.append(path("".join(planks), "none", stroke="#C48E5C", stroke_width=3, opacity=0.7))
    out.append(path(d_poly([(a0, ay), (a1, ay), (a1, ay + 22), (a0, ay + 22)]), "#B98453"))
    rail = []
    for (p, q) in ((a0, b0), (a1, b1)):
        for k in range(7):
            t = k / 6
            x = p + (q - p) * t
            y = ay + (by - ay) * t
            s = 1 - 0.55 * t
            rail.append(f"M{fmt(x)},{fmt(y)}v{fmt(-80 * s)}")
        rail.append(f"M{fmt(p)},{fmt(ay - 80)}L{fmt(q)},{fmt(by - 36)}")
    out.append(path("".join(rail), "none", stroke="#E6BA8A", stroke_width=9, stroke_linecap="round"))
    return out


def stage_e2():
    rng = random.Random(1502)
    d = Doc(W, H)
    sea_base(d, rng)
    d.add(headland(d, 1700, 2240, 846, 90))
    d.add(P.boat(d, 600, 860, 0.6))
    d.add(P.boat(d, 1000, 1040, 0.9, "#FFF6E8", "#EE8D7E", sail=False))
    d.add(ellipse(1000, 1046, 110, 10, "#5D9FC0", opacity=0.2))
    # a buoy
    d.add(path(d_circle(420, 1000, 24) + d_rrect(396, 1000, 48, 20, 6), "#EE8D7E"))
    d.add(rect(396, 992, 48, 8, "#FFFFFF"))
    d.add(pier(d, (1250, 1560, 1150), (1700, 1800, 900)))
    d.add(P.lighthouse(d, 1760, 905, 150, 0.25))
    for (x, y, s) in ((900, 700, 0.9), (1400, 660, 0.8), (1460, 700, 0.6)):
        d.add(P.gull(x, y, s))
    sea_ground(d, rng)
    d.add(P.umbrella(d, 430, 1215, 0.85, "#7FAEE0", "#FFFFFF"))
    d.add(P.shell(760, 1188, 0.8, "#FFD3C4", 10) + P.shell(2000, 1200, 0.7, "#FFE3C0", -14))
    return d


def rocks(d, x, y, w, h):
    g = d.lin("rock", [(0, "#E2DCD0"), (1, "#C2BBAE")], 0.2, 0, 0.8, 1)
    parts = d_rounded_poly([(x - w / 2, y), (x - w * 0.42, y - h * 0.6), (x - w * 0.2, y - h), (x + w * 0.15, y - h * 0.9),
                            (x + w * 0.4, y - h * 0.55), (x + w / 2, y)], 30)
    return [path(parts, g), path(d_rounded_poly([(x - w * 0.2, y - h * 0.85), (x + w * 0.05, y - h * 0.75),
                                                   (x - w * 0.05, y - h * 0.5)], 12), "#FFFFFF", opacity=0.35)]


def stage_e3():
    rng = random.Random(1503)
    d = Doc(W, H)
    sea_base(d, rng)
    d.add(P.boat(d, 700, 856, 0.6))
    d.add(rocks(d, 1700, 1130, 560, 200))
    d.add(P.lighthouse(d, 1700, 1000, 430))
    d.add(rocks(d, 1380, 1140, 220, 80))
    d.add(rocks(d, 2000, 1145, 260, 110))
    d.add(P.waves(1132, 8, 70, "#FFFFFF", 7, 0.7, 1400, 2160))
    for (x, y, s) in ((1200, 680, 0.9), (1270, 710, 0.7), (500, 720, 0.8)):
        d.add(P.gull(x, y, s))
    sea_ground(d, rng)
    # a little tide pool and some beach toys
    d.add(path(d_ellipse(520, 1195, 150, 30), "#A7DCEC"))
    d.add(ellipse(500, 1188, 80, 8, "#FFFFFF", opacity=0.5))
    d.add(P.starfish(600, 1196, 0.6, "#F59AB5", 10))
    d.add(path("M940,1205l14,-60h64l14,60z", "#9CC79A"))
    d.add(path("M954,1145q32,-34 64,0", "none", stroke="#6FA86C", stroke_width=5))
    d.add(P.shell(1160, 1190, 0.8, "#FFE3C0", 6))
    d.add(P.umbrella(d, 220, 1215, 0.8))
    return d


STAGES = {
    "AreaA_1": stage_a1, "AreaA_2": stage_a2, "AreaA_3": stage_a3,
    "AreaB_1": stage_b1, "AreaB_2": stage_b2, "AreaB_3": stage_b3,
    "AreaC_1": stage_c1, "AreaC_2": stage_c2, "AreaC_3": stage_c3,
    "AreaD_1": stage_d1, "AreaD_2": stage_d2, "AreaD_3": stage_d3,
    "AreaE_1": stage_e1, "AreaE_2": stage_e2, "AreaE_3": stage_e3,
}


def build(root, names=None):
    sizes = {}
    base = os.path.join(root, "resources", "Sprites", "Stages")
    for name, fn in STAGES.items():
        if names and name not in names:
            continue
        f = os.path.join(base, name + ".svg")
        sizes[f] = fn().save(f)
    return sizes
