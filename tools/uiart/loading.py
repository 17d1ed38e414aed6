"""The loading scene: its calm background and four little talk pictures.

The talk pictures reuse the vendored emoji (their shapes copied in, never
edited) over backgrounds of ours.
"""

import math
import os
import random

from motifs import card, leaf, paw, tree
from svg import C, circle, ellipse, emoji_body, g, n, path, polygon, rect, rrect_d, smooth_d

EMOJI = os.path.join("resources", "Sprites", "Emoji")


class Emoji:
    def __init__(self, root):
        self.root = root
        self.count = 0

    def reset(self):
        self.count = 0

    def place(self, rel, x, y, size, flip=False, rot=0):
        """The emoji's 32 x 32 picture with its top-left at (x, y), size units wide."""
        with open(os.path.join(self.root, EMOJI, rel + ".svg"), encoding="utf-8") as fh:
            text = fh.read()
        self.count += 1
        vb, inner = emoji_body(text, "e%d" % self.count)
        s = size / vb[2]
        if flip:
            t = "translate(%s %s) scale(%s %s)" % (n(x + size), n(y), n(-s), n(s))
        else:
            t = "translate(%s %s) scale(%s)" % (n(x), n(y), n(s))
        if rot:
            t = "rotate(%s %s %s) " % (n(rot), n(x + size / 2), n(y + size / 2)) + t
        return g(inner, t)


def frame(s, content, sky=None):
    """The card every talk picture sits in: cream border, warm outline, a lip."""
    s.add(card(s, 0, 0, 900, 588, 48, lip=12))
    clip = s.clip(rect(18, 18, 864, 552, 34))
    s.add(g(content, clip_path=clip))
    s.add(rect(18, 18, 864, 552, 34, fill="none", stroke=C["outline"], stroke_width=4))


def sky(s, top, low):
    return rect(0, 0, 900, 600, 0, fill=s.lin([(0, top), (1, low)]))


def cloud(x, y, k, op=0.9):
    return g([ellipse(x, y, 60 * k, 22 * k, fill=C["white"]), circle(x - 22 * k, y - 14 * k, 24 * k, fill=C["white"]),
              circle(x + 14 * k, y - 22 * k, 30 * k, fill=C["white"])], opacity=op)


def bubble(s, x, y, w, h, tail_to):
    tx, ty = tail_to
    bx = x + w * 0.32
    return [
        rect(x, y + 8, w, h, h * 0.42, fill=C["panel-lip"]),
        polygon([(bx - 26, y + h - 6), (bx + 26, y + h - 6), (tx, ty)], fill=C["panel-lip"],
                transform="translate(0 8)"),
        polygon([(bx - 26, y + h - 6), (bx + 26, y + h - 6), (tx, ty)], fill=C["panel-light"], stroke=C["outline"],
                stroke_width=4, stroke_linejoin="round"),
        rect(x, y, w, h, h * 0.42, fill=C["panel-light"], stroke=C["outline"], stroke_width=4),
        rect(bx - 24, y + h - 10, 48, 12, 0, fill=C["panel-light"]),
        rect(x + h * 0.4, y + 14, w - h * 0.8, 10, 5, fill=C["white"], opacity=0.9),
    ]


def ground(s, y, col_top, col_low):
    return path("M0,%s C220,%s 520,%s 900,%s V600 H0Z" % (n(y), n(y - 30), n(y + 20), n(y - 14)),
                fill=s.lin([(0, col_top), (1, col_low)]))


def talk1(s, em):
    # Diruroze tells Usagi something big: one large, empty speech bubble.
    c = [sky(s, C["morning-sky-top"], C["morning-sky-low"]),
         cloud(720, 110, 1.0), cloud(170, 80, 0.7),
         path("M0,380 C160,330 300,350 460,370 C620,390 760,340 900,350 V600 H0Z", fill="#A4DB8C"),
         ground(s, 430, C["grass"], C["grass-shade"]),
         path("M380,600 C420,520 520,470 640,440 L700,446 C600,480 520,530 500,600Z", fill=C["path"]),
         tree(90, 420, 44, "#6BBF59", C["leaf-lip"]), tree(830, 410, 38, "#5DB35A", C["leaf-lip"])]
    c += bubble(s, 250, 70, 430, 200, (300, 330))
    c += [ellipse(250, 560, 120, 20, fill=C["leaf-lip"], opacity=0.35),
          em.place("Characters/Kuroneko", 130, 290, 270, flip=True),
          ellipse(620, 560, 100, 18, fill=C["leaf-lip"], opacity=0.35),
          em.place("Characters/Usagi", 520, 360, 200),
          em.place("Emotes/surprise", 700, 300, 80)]
    frame(s, c)


def bench(x, y, w):
    return g([
        rect(x + 20, y + 40, 16, 70, 6, fill=C["wood-dark"]), rect(x + w - 36, y + 40, 16, 70, 6, fill=C["wood-dark"]),
        rect(x, y - 70, w, 26, 10, fill=C["wood"]), rect(x, y - 36, w, 26, 10, fill=C["wood"]),
        rect(x + 30, y - 44, 14, 60, 5, fill=C["wood-dark"]), rect(x + w - 44, y - 44, 14, 60, 5, fill=C["wood-dark"]),
        rect(x - 10, y + 10, w + 20, 30, 12, fill="#C79468"),
        rect(x, y + 12, w, 8, 4, fill=C["white"], opacity=0.25),
    ])


def talk2(s, em):
    # Two friends chatting on a park bench.
    c = [sky(s, "#A9DEFF", C["morning-sky-low"]), cloud(160, 100, 0.8), cloud(700, 70, 0.6),
         path("M0,330 C200,280 420,300 560,320 C720,340 820,300 900,310 V600 H0Z", fill="#A4DB8C"),
         tree(110, 350, 54, "#5DB35A", C["leaf-lip"]), tree(790, 340, 60, "#6BBF59", C["leaf-lip"]),
         tree(680, 330, 34, "#58AD50", C["leaf-lip"]),
         ground(s, 400, C["grass"], "#6DBE60"),
         ellipse(450, 540, 300, 30, fill=C["leaf-lip"], opacity=0.3),
         bench(220, 450, 460)]
    c += [em.place("Characters/Hitsuji", 250, 250, 220, flip=True),
          em.place("Characters/Usagi", 470, 290, 180)]
    c += bubble(s, 300, 60, 150, 90, (340, 190)) + bubble(s, 520, 80, 130, 80, (580, 200))
    for bx, by in ((340, 105), (375, 105), (410, 105)):
        c.append(circle(bx, by, 9, fill=C["text-soft"]))
    c.append(em.place("UI/heart", 560, 92, 52))
    for fx, fy, col in ((60, 520, "#F7A8B8"), (110, 560, C["morning-sun"]), (820, 530, C["white"]), (780, 570, "#F7A8B8")):
        c.append(g([circle(fx + dx, fy + dy, 7, fill=col) for dx, dy in ((0, -8), (8, 0), (0, 8), (-8, 0))] +
                   [circle(fx, fy, 5, fill=C["lamp"])]))
    frame(s, c)


def talk3(s, em):
    # The would-be detective on the case: a magnifier and paw prints to follow.
    c = [sky(s, "#FFE7C2", C["panel"])]
    # shop fronts of the street behind
    for i, (col, aw) in enumerate(((C["wall"], C["leaf"]), ("#FFE7C2", C["roof"]), (C["wall"], "#7DB7E0"),
                                   ("#FFE7C2", C["morning-sun"]))):
        x = -20 + i * 240
        c.append(rect(x, 90, 220, 300, 12, fill=col))
        c.append(rect(x + 40, 190, 140, 120, 10, fill=C["morning-sky-low"]))
        c.append(rect(x + 48, 198, 60, 20, 6, fill=C["white"], opacity=0.7))
        for k in range(5):
            c.append(path(rrect_d(x + k * 44, 130, 44.5, 46, 0, 0, 14, 14),
                          fill=aw if k % 2 == 0 else C["panel-light"]))
        c.append(rect(x - 6, 116, 232, 18, 8, fill=C["wood-dark"]))
    c += [rect(0, 380, 900, 220, 0, fill=s.lin([(0, C["path"]), (1, "#E6CC9C")])),
          rect(0, 380, 900, 10, 0, fill=C["path-edge"])]
    for i, (x, y, r) in enumerate(((500, 560, 74), (580, 520, 100), (650, 560, 80), (720, 505, 96),
                                   (790, 540, 82), (860, 490, 98))):
        c.append(paw(x, y, 40, C["text-soft"], rot=r, opacity=0.55))
    c += [ellipse(320, 565, 160, 22, fill=C["text-soft"], opacity=0.25),
          em.place("Characters/Kuroneko", 160, 250, 330, flip=True)]
    # a little detective cap on the cat's head
    c += [g([path("M-44,6 C-40,-30 40,-30 44,6Z", fill="#9B6B47"),
             rect(-52, 0, 104, 14, 7, fill=C["wood-dark"]),
             path("M-20,-22 C-6,-28 10,-28 22,-20", fill="none", stroke="#C79468", stroke_width=5,
                  stroke_linecap="round")], "translate(418 325) rotate(8)"),
          em.place("Props/magnifier", 470, 250, 170, flip=True),
          em.place("Emotes/notic", 470, 150, 90)]
    frame(s, c)


def talk4(s, em):
    # Leaves falling on a path in a warm afternoon.
    rng = random.Random(4)
    c = [sky(s, C["evening-sky-low"], "#FFF0D6"),
         circle(700, 150, 60, fill=C["morning-sun"], opacity=0.8),
         path("M0,300 C200,260 420,270 560,290 C720,310 820,270 900,280 V600 H0Z", fill="#C9D98C"),
         ground(s, 360, "#B8D884", "#9CC76E"),
         path("M380,330 L520,330 C600,420 700,520 760,600 L140,600 C240,500 330,420 380,330Z",
              fill=s.lin([(0, "#F7E7C4"), (1, C["path"])]))]
    for x, y, k, col in ((90, 350, 64, "#F5A142"), (230, 320, 44, "#F7C04A"), (800, 360, 70, "#EE8A3C"),
                         (660, 320, 40, "#F7C04A")):
        c.append(tree(x, y, k, col, C["wood-dark"], trunk=C["wood-dark"]))
    for i, (x, y, r) in enumerate(((430, 360, 10), (470, 400, -10), (440, 450, 12), (500, 500, -8), (460, 560, 10))):
        c.append(paw(x, y, 18 + i * 6, C["text-soft"], rot=r + 180, opacity=0.45))
    # leaves on the ground
    for _ in range(14):
        x = rng.uniform(160, 760)
        y = rng.uniform(450, 590)
        c.append(leaf(s, x, y, rng.uniform(20, 34), rng.uniform(0, 360),
                      fill=rng.choice(["#F5A142", "#EE8A3C", "#F7C04A", "#E0703A"]), vein=False))
    # and leaves still falling
    c += [em.place("Props/maple-leaf", 300, 120, 80, rot=-20), em.place("Props/fallen-leaf", 520, 200, 90, rot=15),
          em.place("Props/leaf-fluttering", 160, 200, 70, rot=10), em.place("Props/maple-leaf", 640, 60, 60, rot=25)]
    for x, y, r in ((420, 90, 40), (740, 260, -30), (110, 120, 70), (580, 360, 20)):
        c.append(leaf(s, x, y, 34, r, fill=C["evening-sun"], vein=False))
    c.append(path(smooth_d([(330, 100), (360, 150), (330, 200), (360, 250)]), fill="none", stroke=C["white"],
                  stroke_width=4, stroke_dasharray="4 12", stroke_linecap="round", opacity=0.8))
    frame(s, c)


def background(s):
    rng = random.Random(11)
    s.add(rect(0, 0, 1080, 1920, 0, fill=s.lin([(0, "#FFF4DE"), (0.55, C["panel-deep"]), (1, "#FFDDB0")])),
          circle(540, 860, 700, fill=s.rad([(0, C["white"], 0.65), (1, C["white"], 0)])))
    # distant soft hills
    s.add(path("M0,1560 C220,1490 420,1520 600,1550 C800,1580 940,1500 1080,1520 V1920 H0Z", fill="#CFE7B0"),
          path("M0,1680 C260,1620 520,1660 760,1680 C900,1690 1000,1650 1080,1640 V1920 H0Z", fill="#B6DD98"),
          path("M0,1800 C300,1760 700,1790 1080,1770 V1920 H0Z", fill="#A4D487"))
    # a trail of paw prints crossing the screen
    trail = [(120, 1840), (210, 1760), (250, 1650), (340, 1580), (360, 1460), (450, 1400)]
    for i, (x, y) in enumerate(trail):
        s.add(paw(x + (16 if i % 2 else -16), y, 46, C["text-soft"], rot=40, opacity=0.16))
    for i, (x, y) in enumerate(((760, 420), (820, 330), (900, 280), (950, 180), (1040, 130))):
        s.add(paw(x + (14 if i % 2 else -14), y, 40, C["text-soft"], rot=55, opacity=0.12))
    # leaves drifting on the air
    cols = [(C["leaf-light"], C["leaf"]), ("#FFD27A", "#F5A142"), ("#F7A07A", "#E0703A"), ("#B6E3A4", C["leaf"])]
    spots = ((140, 260), (880, 560), (200, 760), (930, 980), (120, 1180), (760, 1320), (420, 180), (620, 1500),
             (980, 1720), (300, 1380))
    for i, (x, y) in enumerate(spots):
        light, dark = cols[i % len(cols)]
        size = rng.uniform(70, 120)
        rot = rng.uniform(-70, 70)
        s.add(path(smooth_d([(x - 120, y - 80), (x - 80, y - 30), (x - 40, y - 20)]), fill="none",
                   stroke=C["white"], stroke_width=4, stroke_dasharray="2 14", stroke_linecap="round", opacity=0.8))
        s.add(leaf(s, x, y, size, rot, light=light, dark=dark))


def register(piece, root):
    em = Emoji(root)
    piece("LoadingBackground", 1080, 1920)(background)
    for i, fn in enumerate((talk1, talk2, talk3, talk4), 1):
        piece("LoadingTalk%d" % i, 900, 600)(lambda s, fn=fn: (em.reset(), fn(s, em)))
