"""The walk's area map: one small town, top-down, like a picture-book end paper.

The five areas sit where the game puts their buttons, measured from the map's
centre with y up; we keep a clearing around each so the marker never hides a
detail that matters.
"""

import math
import random

from motifs import leaf, paw, pine, tree
from svg import C, circle, ellipse, g, n, path, polygon, rect, rrect_d, smooth_d

W, H = 1000, 1400
CX, CY = W / 2, H / 2

AREAS = {
    "AreaA": (328, -219),   # riverside
    "AreaB": (-83, 296),    # forest path
    "AreaC": (-28, 28),     # shopping street
    "AreaD": (-66, -232),   # park
    "AreaE": (343, 80),     # seaside
}


def at(name):
    x, y = AREAS[name]
    return (CX + x, CY - y)


A, B, Cc, D, E = (at(k) for k in ("AreaA", "AreaB", "AreaC", "AreaD", "AreaE"))

COAST = [(918, 0), (900, 150), (912, 300), (888, 420), (872, 540), (870, 660), (884, 780), (904, 900),
         (930, 990), (990, 1080), (1010, 1100)]
RIVER = [(640, 0), (652, 140), (618, 290), (648, 420), (694, 540), (704, 680), (730, 810), (742, 930),
         (784, 1030), (860, 1068), (940, 1052), (1000, 1040)]
PATHS = [
    [B, (432, 540), Cc],
    [Cc, (446, 800), D],
    [Cc, (610, 652), (703, 640), (780, 626), E],
    [D, (600, 952), (742, 928), A],
    [A, (860, 800), E],
    [B, (378, 260), (412, 120), (430, 0)],
    [D, (330, 1060), (210, 1150), (150, 1210)],
    [Cc, (300, 690), (160, 700), (0, 720)],
    [A, (800, 1120), (740, 1250), (700, 1400)],
]
BRIDGES = [((703, 640), 6), ((742, 928), -4)]


def sample(points, step=8):
    out = []
    for (x1, y1), (x2, y2) in zip(points, points[1:]):
        k = max(1, int(math.hypot(x2 - x1, y2 - y1) / step))
        for i in range(k):
            out.append((x1 + (x2 - x1) * i / k, y1 + (y2 - y1) * i / k))
    out.append(points[-1])
    return out


PATH_PTS = [p for pl in PATHS for p in sample(pl)]
RIVER_PTS = sample(RIVER)


def near(p, pts, d):
    return any((p[0] - q[0]) ** 2 + (p[1] - q[1]) ** 2 < d * d for q in pts)


def coast_x(y):
    for (x1, y1), (x2, y2) in zip(COAST, COAST[1:]):
        if y1 <= y <= y2:
            return x1 + (x2 - x1) * (y - y1) / (y2 - y1)
    return 1010


def free(p, clear=30, area=100):
    if any(math.hypot(p[0] - a[0], p[1] - a[1]) < area for a in (A, B, Cc, D, E)):
        return False
    if near(p, PATH_PTS, clear) or near(p, RIVER_PTS, clear + 6):
        return False
    return p[0] < coast_x(p[1]) - 70


def house(x, y, w, wall, roof, awning=None, door=True):
    """A little house seen from the front and a bit above; (x, y) is its base centre."""
    h = w * 0.62
    parts = [
        ellipse(x, y + 2, w * 0.62, w * 0.12, fill=C["grass-shade"], opacity=0.35),
        rect(x - w / 2, y - h, w, h, 4, fill=wall),
        path("M%s,%s L%s,%s L%s,%s L%s,%s Z" % (
            n(x - w / 2 - 5), n(y - h + 2), n(x - w * 0.3), n(y - h - w * 0.42),
            n(x + w * 0.3), n(y - h - w * 0.42), n(x + w / 2 + 5), n(y - h + 2)),
            fill=roof, stroke=roof, stroke_width=5, stroke_linejoin="round"),
        rect(x - w * 0.3, y - h - w * 0.42, w * 0.28, w * 0.14, 3, fill=C["white"], opacity=0.25),
    ]
    if awning:
        stripes = 4
        sw = w * 0.9 / stripes
        for i in range(stripes):
            parts.append(path(rrect_d(x - w * 0.45 + i * sw, y - h * 0.72, sw + 0.3, h * 0.26, 0, 0, 5, 5),
                              fill=awning if i % 2 == 0 else C["panel-light"]))
    else:
        parts.append(rect(x + w * 0.12, y - h * 0.78, w * 0.22, w * 0.2, 3, fill=C["morning-sky-top"]))
    if door:
        parts.append(path(rrect_d(x - w * 0.3, y - h * 0.42, w * 0.22, h * 0.42, w * 0.1, w * 0.1, 0, 0),
                          fill=C["wood"]))
    return g(parts)


def bridge(s, at_, rot):
    x, y = at_
    planks = [rect(-30, -26 + i * 10.4, 60, 9, 2, fill=C["wood"] if i % 2 else "#C79468") for i in range(5)]
    return g([rect(-34, -30, 68, 60, 10, fill=C["wood-dark"], opacity=0.35)] + planks +
             [rect(-36, -32, 72, 8, 4, fill=C["wood-dark"]), rect(-36, 24, 72, 8, 4, fill=C["wood-dark"])],
             "translate(%s %s) rotate(%s)" % (n(x), n(y), n(rot)))


def lighthouse(x, y):
    return g([
        ellipse(x, y + 4, 44, 14, fill="#B7A99A"),
        ellipse(x - 10, y, 34, 12, fill="#CBBFB1"),
        path("M%s,%s L%s,%s L%s,%s L%s,%s Z" % (n(x - 18), n(y), n(x - 12), n(y - 92), n(x + 12), n(y - 92),
                                                n(x + 18), n(y)), fill=C["white"]),
        path("M%s,%s L%s,%s L%s,%s L%s,%s Z" % (n(x - 16.6), n(y - 20), n(x - 15.2), n(y - 40), n(x + 15.2),
                                                n(y - 40), n(x + 16.6), n(y - 20)), fill=C["alert"]),
        path("M%s,%s L%s,%s L%s,%s L%s,%s Z" % (n(x - 14), n(y - 60), n(x - 12.8), n(y - 78), n(x + 12.8),
                                                n(y - 78), n(x + 14), n(y - 60)), fill=C["alert"]),
        rect(x - 14, y - 108, 28, 18, 4, fill=C["lamp"]),
        path("M%s,%s L%s,%s L%s,%sZ" % (n(x - 18), n(y - 106), n(x), n(y - 124), n(x + 18), n(y - 106)),
             fill=C["roof-dark"], stroke=C["roof-dark"], stroke_width=5, stroke_linejoin="round"),
        rect(x - 20, y - 94, 40, 6, 3, fill=C["text-soft"]),
        path("M%s,%s L%s,%s L%s,%sZ" % (n(x - 14), n(y - 100), n(x - 62), n(y - 122), n(x - 62), n(y - 80)),
             fill=C["morning-sun"], opacity=0.4),
    ])


def fountain(x, y):
    return g([
        ellipse(x, y + 6, 50, 20, fill=C["grass-shade"], opacity=0.35),
        ellipse(x, y, 48, 22, fill="#D8CCBD"),
        ellipse(x, y - 3, 40, 16, fill=C["water"]),
        ellipse(x - 12, y - 7, 12, 4, fill=C["white"], opacity=0.6),
        rect(x - 5, y - 30, 10, 28, 4, fill="#D8CCBD"),
        ellipse(x, y - 30, 18, 7, fill="#D8CCBD"),
        path("M%s,%s Q%s,%s %s,%s M%s,%s Q%s,%s %s,%s" % (
            n(x), n(y - 34), n(x - 16), n(y - 60), n(x - 24), n(y - 28),
            n(x), n(y - 34), n(x + 16), n(y - 60), n(x + 24), n(y - 28)),
            fill="none", stroke=C["morning-sky-top"], stroke_width=4, stroke_linecap="round"),
        circle(x, y - 46, 6, fill=C["morning-sky-low"]),
    ])


def flowers(x, y, r, rng):
    parts = [ellipse(x, y, r, r * 0.6, fill=C["wood"], opacity=0.55), ellipse(x, y - 2, r * 0.86, r * 0.48, fill="#9B6B47")]
    cols = ["#F7A8B8", C["morning-sun"], C["alert"], C["white"]]
    for i in range(7):
        a = i * 2.4
        parts.append(circle(x + math.cos(a) * r * 0.5, y - 2 + math.sin(a) * r * 0.25, r * 0.2, fill=cols[i % 4]))
    return g(parts)


def bench(x, y):
    return g([rect(x - 20, y - 10, 40, 8, 3, fill=C["wood"]), rect(x - 20, y - 1, 40, 6, 3, fill=C["wood-dark"]),
              rect(x - 17, y + 4, 4, 8, 2, fill=C["wood-dark"]), rect(x + 13, y + 4, 4, 8, 2, fill=C["wood-dark"])])


def umbrella(x, y):
    return g([ellipse(x, y + 2, 26, 8, fill="#D9BF8E"),
              rect(x - 2, y - 36, 4, 38, 2, fill=C["text-soft"]),
              path("M%s,%s Q%s,%s %s,%s Z" % (n(x - 30), n(y - 30), n(x), n(y - 66), n(x + 30), n(y - 30)),
                   fill=C["alert"]),
              path("M%s,%s Q%s,%s %s,%s Q%s,%s %s,%s Z" % (n(x - 10), n(y - 30), n(x - 4), n(y - 60), n(x), n(y - 48),
                                                         n(x + 4), n(y - 60), n(x + 10), n(y - 30)), fill=C["white"])])


def compass(x, y):
    return g([
        circle(x, y, 44, fill=C["panel"], opacity=0.9),
        circle(x, y, 44, fill="none", stroke=C["outline"], stroke_width=4),
        polygon([(x, y - 36), (x + 10, y), (x, y + 36), (x - 10, y)], fill=C["text-soft"]),
        polygon([(x, y - 36), (x + 10, y), (x - 10, y)], fill=C["alert"]),
        polygon([(x - 30, y), (x, y - 7), (x + 30, y), (x, y + 7)], fill=C["outline"]),
        circle(x, y, 5, fill=C["panel"]),
    ])


def field(s, x, y, w, h, col, line, rot):
    rows = [rect(x, y, w, h, 14, fill=col)]
    for i in range(1, int(h / 16)):
        rows.append(rect(x + 10, y + i * 16 - 2, w - 20, 4, 2, fill=line, opacity=0.6))
    return g(rows, "rotate(%s %s %s)" % (n(rot), n(x + w / 2), n(y + h / 2)))


def draw(s):
    rng = random.Random(20240611)
    # paper frame
    s.add(rect(0, 8, W, H - 8, 52, fill=C["panel-lip"]),
          rect(0, 0, W, H - 8, 52, fill=s.lin([(0, C["panel-light"]), (1, C["panel"])])),
          rect(2, 2, W - 4, H - 12, 50, fill="none", stroke=C["outline"], stroke_width=4))
    clip = s.clip(rect(26, 26, W - 52, H - 60, 34))
    m = []
    m.append(rect(0, 0, W, H, 0, fill=s.lin([(0, "#A4DB8C"), (0.5, C["grass"]), (1, "#9AD887")])))
    # soft lighter patches of lawn for variety
    for px, py, r in ((160, 760, 120), (620, 1240, 160), (200, 1320, 110), (840, 1230, 120), (560, 820, 70)):
        m.append(ellipse(px, py, r, r * 0.7, fill="#B5E39F", opacity=0.6))
    # the forest hill at the top
    m.append(path(smooth_d([(60, 600), (50, 360), (150, 170), (330, 90), (520, 100), (600, 220), (600, 420),
                            (560, 560), (420, 610), (240, 630)], close=True),
                  fill=s.lin([(0, C["grass-shade"]), (1, "#7FC56F")])))
    m.append(path(smooth_d([(0, 0), (0, 160), (160, 120), (320, 60), (520, 50), (700, 110), (900, 60),
                            (1000, 0)], close=True), fill="#4FA34C"))
    # the sea and its beach
    coast = [(x, y) for x, y in COAST]
    m.append(path(smooth_d([(x - 62, y) for x, y in coast]) + " L1010,1100 L1010,0Z",
                  fill=s.lin([(0, "#F7E7C4"), (1, C["path"])], 0, 0, 1, 0)))
    m.append(path(smooth_d(coast) + " L1010,1100 L1010,0Z", fill=s.lin([(0, C["water"]), (1, C["water-deep"])],
                                                                       0, 0, 1, 0)))
    m.append(path(smooth_d(coast), fill="none", stroke=C["white"], stroke_width=8, stroke_opacity=0.8,
                  stroke_linecap="round"))
    for wx, wy in ((950, 140), (940, 330), (960, 520), (935, 700), (958, 860), (900, 1010), (975, 980)):
        m.append(path("M%s,%s q10,-9 20,0 q10,-9 20,0" % (n(wx - 20), n(wy)), fill="none", stroke=C["white"],
                      stroke_width=5, stroke_linecap="round", stroke_opacity=0.85))
    # the river from the hills to the sea
    m.append(path(smooth_d(RIVER), fill="none", stroke=C["water-deep"], stroke_width=44, stroke_linecap="round"))
    m.append(path(smooth_d(RIVER), fill="none", stroke=C["water"], stroke_width=34, stroke_linecap="round"))
    for i in range(2, len(RIVER) - 2, 2):
        x, y = RIVER[i]
        m.append(path("M%s,%s l8,10" % (n(x - 6), n(y - 8)), stroke=C["white"], stroke_width=4,
                      stroke_linecap="round", stroke_opacity=0.7))
    # reeds by the riverside
    for rx, ry in ((690, 1000), (712, 1016), (880, 1100), (900, 1104), (760, 760), (775, 775), (820, 1020)):
        m.append(g([path("M%s,%s q-2,-18 -6,-26 M%s,%s q2,-16 0,-30 M%s,%s q3,-14 8,-22" % (
            n(rx - 4), n(ry), n(rx), n(ry), n(rx + 4), n(ry)), fill="none", stroke=C["leaf-dark"], stroke_width=3,
            stroke_linecap="round"), ellipse(rx, ry - 30, 3, 7, fill=C["wood"])]))
    # the park: a lawn with hedges, paths, a fountain and flower beds
    m.append(rect(244, 826, 380, 250, 60, fill="#6FBE62"))
    m.append(rect(254, 834, 360, 232, 52, fill="#B9E6A2"))
    m.append(path("M270,1034 Q440,990 600,1040", fill="none", stroke=C["path"], stroke_width=18, stroke_linecap="round"))
    m.append(fountain(330, 1020))
    m.append(flowers(560, 870, 30, rng))
    m.append(flowers(300, 866, 26, rng))
    m.append(flowers(580, 1010, 22, rng))
    m.append(bench(510, 1060))
    # paths, an edge under a sandy middle
    for pl in PATHS:
        m.append(path(smooth_d(pl), fill="none", stroke=C["path-edge"], stroke_width=34, stroke_linecap="round",
                      stroke_linejoin="round"))
    for pl in PATHS:
        m.append(path(smooth_d(pl), fill="none", stroke=C["path"], stroke_width=24, stroke_linecap="round",
                      stroke_linejoin="round"))
    for at_, rot in BRIDGES:
        m.append(bridge(s, at_, rot))
    # the shopping street: two rows of shops around the crossing
    street = [(300, 610, C["wall"], C["roof"], C["leaf"]), (362, 604, "#FFE7C2", "#7DB7E0", None),
              (586, 606, C["wall"], C["leaf-dark"], C["roof"]), (646, 612, "#FFE7C2", C["roof-dark"], None),
              (318, 790, "#FFE7C2", C["leaf-dark"], C["morning-sun"]), (378, 796, C["wall"], C["roof"], None),
              (570, 790, "#FFE7C2", "#7DB7E0", C["roof"]), (630, 796, C["wall"], C["roof"], C["leaf"]),
              (444, 560, C["wall"], C["roof-dark"], C["morning-sun"]), (504, 556, "#FFE7C2", C["leaf-dark"], None)]
    for x, y, wall, roof, aw in street:
        m.append(house(x, y, 52, wall, roof, awning=aw))
    # lanterns strung along the street
    for lx in (330, 360, 390, 560, 590, 620):
        m.append(circle(lx, 700 - (6 if lx % 60 else 0), 5, fill=C["lamp"]))
    # houses in the quiet corners and Dov's home with its red roof
    for x, y, w, wall, roof in ((120, 860, 48, "#FFE7C2", "#7DB7E0"), (190, 1290, 50, C["wall"], C["leaf-dark"]),
                                (420, 1250, 46, "#FFE7C2", C["roof-dark"]), (500, 1320, 48, C["wall"], "#7DB7E0"),
                                (120, 520, 44, "#FFE7C2", C["roof"]), (860, 1300, 46, C["wall"], C["roof-dark"])):
        m.append(house(x, y, w, wall, roof))
    m.append(house(150, 1214, 62, C["wall"], C["alert"]))
    m.append(paw(150, 1130, 28, C["text-soft"], opacity=0.7))
    # fields in the south
    m.append(field(s, 300, 1130, 140, 96, "#E8D98A", "#D4BF62", -6))
    m.append(field(s, 560, 1150, 130, 110, "#C9E59A", "#9FCB6E", 8))
    m.append(field(s, 40, 980, 150, 90, "#C9E59A", "#9FCB6E", 4))
    # the seaside: lighthouse on the point, an umbrella and shells on the sand
    m.append(lighthouse(884, 470))
    m.append(umbrella(846, 780))
    for sx, sy, col in ((812, 720, "#F7A8B8"), (880, 840, C["white"]), (800, 460, "#F7C7A0")):
        m.append(g([ellipse(sx, sy, 8, 6, fill=col), path("M%s,%s l0,-5" % (n(sx), n(sy + 5)), stroke=C["outline"],
                                                           stroke_width=2)]))
    # trees, placed by a seeded hand so the map looks the same every time
    trees = []
    for _ in range(900):
        x = rng.uniform(40, 960)
        y = rng.uniform(60, 1370)
        on_hill = (x - 330) ** 2 / 290 ** 2 + (y - 360) ** 2 / 260 ** 2 < 1
        if not free((x, y), 26, 104):
            continue
        if 230 < x < 650 and 520 < y < 810:
            continue          # the shopping street
        if 240 < x < 630 and 820 < y < 1080:
            continue          # the park lawn
        if any(abs(x - hx) < 44 and -70 < y - hy < 20 for hx, hy, *_ in street):
            continue
        if any(math.hypot(x - tx, y - ty) < (30 if on_hill else 48) for tx, ty, _ in trees):
            continue
        if not on_hill and rng.random() < 0.55:
            continue
        trees.append((x, y, on_hill))
        if len(trees) > 150:
            break
    trees.sort(key=lambda t: t[1])
    for x, y, on_hill in trees:
        if on_hill and rng.random() < 0.6:
            m.append(pine(x, y, rng.uniform(15, 20), rng.choice(["#3F8F45", "#4E9A3F", "#46964A"]), C["leaf-lip"]))
        else:
            m.append(tree(x, y, rng.uniform(13, 18), rng.choice(["#5DB35A", "#6BBF59", "#58AD50"]), C["leaf-lip"]))
    # mushrooms on the forest floor
    for mx, my in ((300, 470), (520, 330), (250, 300)):
        m.append(g([rect(mx - 3, my - 8, 6, 10, 3, fill=C["panel"]),
                    path("M%s,%s a11,9 0 0 1 22,0Z" % (n(mx - 11), n(my - 7)), fill=C["alert"]),
                    circle(mx - 3, my - 12, 2, fill=C["white"])]))
    m.append(compass(904, 1296))
    s.add(g(m, clip_path=clip))
    # inner frame line and corner leaves, on top of the map
    s.add(rect(26, 26, W - 52, H - 60, 34, fill="none", stroke=C["outline"], stroke_width=6),
          rect(38, 38, W - 76, H - 84, 26, fill="none", stroke=C["panel"], stroke_width=3, stroke_opacity=0.8,
               stroke_dasharray="3 12", stroke_linecap="round"))
    s.add(leaf(s, 40, 40, 60, -45), leaf(s, 960, 40, 60, 45), leaf(s, 40, 1342, 60, -135), leaf(s, 960, 1342, 60, 135))


def register(piece):
    piece("AreaMap", W, H)(draw)
