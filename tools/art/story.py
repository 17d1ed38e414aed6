"""Story stages and props, 2160 x 1920 like the walk landscapes.

Chapter 1 needs two places the walks do not have: the street in front of Mike's
cottage (open-topped like a landscape, so the sky shows through) and her living
room (an interior, opaque).  The shopping street and the park are the walk's own
stages.  Characters stand at about y 1250-1400, so that band is kept calm.
"""

import os
import random
import re

from svg import Doc, rect, circle, ellipse, path, d_rrect, d_rounded_poly, d_sparkle, lighten, darken, svgdoc
import props as P
import landscapes as L

W, H = 2160, 1920


def cottage(d, x, y):
    """Mike's cottage: cream walls, a red roof with a star weather vane, a round door."""
    out = [P.shadow(x, y + 6, 470, 20)]
    out.append(path(d_rrect(x - 420, y - 520, 840, 520, 18), d.lin("cottageWall", [(0, "#FFF6E6"), (1, "#F6E3C4")])))
    out.append(path(d_rounded_poly([(x - 480, y - 500), (x, y - 820), (x + 480, y - 500)], 22),
                    d.lin("cottageRoof", [(0, "#F47C6B"), (1, "#D9594A")])))
    out.append(path(f"M{x - 430},{y - 510}L{x},{y - 800}L{x + 430},{y - 510}", "none", stroke="#FFFFFF",
                    stroke_width=10, opacity=0.35, stroke_linecap="round"))
    # the hero's star on the roof and a round attic window
    out.append(path(f"M{x},{y - 900}v90", "none", stroke="#8B6242", stroke_width=8))
    out.append(path(d_sparkle(x, y - 920, 40), "#FFC857"))
    out.append(circle(x, y - 620, 58, "#FFFFFF"))
    out.append(circle(x, y - 620, 46, d.lin("glass", [(0, "#CDEBF7"), (1, "#A9D8EE")])))
    # two windows with flower boxes and a round-topped door
    for wx in (x - 250, x + 250):
        out.append(path(d_rrect(wx - 90, y - 400, 180, 170, 16), "#FFFFFF"))
        out.append(path(d_rrect(wx - 76, y - 386, 152, 142, 12), d.lin("glass", [(0, "#CDEBF7"), (1, "#A9D8EE")])))
        out.append(path(f"M{wx},{y - 386}v142M{wx - 76},{y - 315}h152", "none", stroke="#FFFFFF", stroke_width=8))
        out.append(path(d_rrect(wx - 104, y - 236, 208, 34, 10), "#D9A673"))
        out.append(P.flower_dots(random.Random(wx), wx - 96, wx + 96, y - 262, y - 232, 7, ["#FF9FB4", "#FFD36E", "#FFFFFF"], (9, 13)))
    out.append(path(f"M{x - 80},{y}V{y - 230}a80,80 0 0 1 160,0V{y}Z", d.lin("door", [(0, "#E58F5C"), (1, "#C8703F")])))
    out.append(circle(x + 50, y - 120, 9, "#FFD36E"))
    out.append(path(d_rrect(x - 110, y - 12, 220, 24, 10), "#D8CDBE"))
    return out


def stage_house():
    rng = random.Random(1901)
    d = Doc(W, H)
    L.street_base(d, rng)
    d.add(L.building(d, 40, 520, 660, "#E4F0E0", "#9CC79A"))
    d.add(L.building(d, 1700, 2150, 700, "#E3EDF7", "#9DB9D9"))
    d.add(P.round_tree(d, rng, 620, 1170, 380, "green"))
    d.add(cottage(d, 1110, 1170))
    # a low hedge with a gap for the path, and the mailbox
    for x0, x1 in ((560, 990), (1230, 1660)):
        d.add(path(d_rrect(x0, 1080, x1 - x0, 100, 50), d.lin("hedge", [(0, "#8CC96E"), (1, "#6BAF55")])))
        d.add(P.flower_dots(rng, x0 + 20, x1 - 20, 1090, 1130, 6, ["#FFFFFF", "#FF9FB4"], (8, 11)))
    d.add(path(f"M1500,1170v-170", "none", stroke="#8B6242", stroke_width=14, stroke_linecap="round"))
    d.add(path(d_rrect(1440, 930, 120, 90, 24), "#F47C6B"))
    d.add(circle(1540, 950, 10, "#FFD36E"))
    d.add(P.lamppost(d, 300, 1180, 430))
    L.street_ground(d, rng)
    return d


def wallpaper(d):
    out = [rect(0, 0, W, 1200, d.lin("paper", [(0, "#FFF3E2"), (1, "#F8E2C6")]))]
    dots = []
    for row, y in enumerate(range(70, 1120, 120)):
        for x in range(60 + (row % 2) * 60, W, 120):
            dots.append(f"M{x},{y - 9}l9,9l-9,9l-9,-9z")
    out.append(path("".join(dots), "#F2D2AE", opacity=0.6))
    out.append(rect(0, 1150, W, 60, "#D9A673"))
    out.append(rect(0, 1150, W, 12, "#E8BD8A"))
    return out


def wood_floor(d):
    out = [rect(0, 1200, W, H - 1200, d.lin("floor", [(0, "#D9A673"), (1, "#C48E5C")]))]
    lines = []
    for i, y in enumerate(range(1290, H, 110)):
        lines.append(f"M0,{y}H{W}")
        for x in range((i % 2) * 200, W, 400):
            lines.append(f"M{x},{y}v110")
    out.append(path("".join(lines), "none", stroke="#B07A4C", stroke_width=4, opacity=0.45))
    return out


def window(d, x, y):
    """The window the crumbs lead to: open a crack, curtains drawn back, a latch."""
    out = [path(d_rrect(x - 200, y - 280, 400, 520, 24), "#FFFFFF")]
    out.append(path(d_rrect(x - 176, y - 256, 352, 472, 14), d.lin("sky", [(0, "#A9D8EE"), (1, "#E2F3FA")])))
    out.append(P.round_tree(d, random.Random(7), x - 70, y + 200, 260, "green"))
    out.append(path(f"M{x},{y - 256}v472M{x - 176},{y - 30}h352", "none", stroke="#FFFFFF", stroke_width=12))
    out.append(rect(x + 8, y - 46, 28, 34, "#C9A227", rx=6))
    for s in (-1, 1):
        cx = x + 220 * s
        out.append(path(f"M{cx - 70 * s},{y - 320}Q{cx + 10 * s},{y} {cx - 20 * s},{y + 280}L{cx + 60 * s},{y + 280}L{cx + 60 * s},{y - 320}Z",
                        d.lin("curtain", [(0, "#9CC79A"), (1, "#7FAF7D")])))
    out.append(rect(x - 300, y - 336, 600, 26, "#B07A4C", rx=13))
    out.append(path(d_rrect(x - 230, y + 236, 460, 30, 10), "#E8BD8A"))
    return out


def poster(d, x, y):
    """The hero's own poster: a caped cat striking a pose under a star."""
    out = [path(d_rrect(x - 150, y - 200, 300, 400, 16), "#FFFFFF")]
    out.append(path(d_rrect(x - 132, y - 182, 264, 364, 10), d.lin("posterBg", [(0, "#FFE7A8"), (1, "#FFC857")])))
    out.append(path(d_sparkle(x + 70, y - 110, 40), "#FFFFFF", opacity=0.9))
    out.append(path(f"M{x - 30},{y - 40}Q{x + 80},{y + 10} {x + 60},{y + 150}L{x - 90},{y + 150}Q{x - 60},{y + 40} {x - 30},{y - 40}Z", "#E8554E"))
    out.append(circle(x - 20, y - 60, 50, "#FFF6EC"))
    out.append(path(f"M{x - 58},{y - 96}l10,-46l28,30zM{x + 18},{y - 100}l4,-46l-30,24z", "#FFF6EC"))
    out.append(path(f"M{x + 4},{y - 94}c30,-8 40,14 22,30c-10,-18 -18,-22 -22,-30z", "#F2A65A"))
    out.append(path(f"M{x + 20},{y + 20}l60,-70", "none", stroke="#FFF6EC", stroke_width=22, stroke_linecap="round"))
    return out


def sofa(d, x, y):
    out = [P.shadow(x, y + 10, 330, 24)]
    out.append(path(d_rrect(x - 320, y - 300, 640, 220, 60), d.lin("sofaBack", [(0, "#F4A3A8"), (1, "#E8868D")])))
    out.append(path(d_rrect(x - 300, y - 150, 600, 140, 40), "#F7B6BA"))
    for s in (-1, 1):
        out.append(path(d_rrect(x + 260 * s - 70, y - 220, 140, 220, 60), "#E8868D"))
    out.append(circle(x - 120, y - 190, 46, "#FFE7A8"))
    out.append(rect(x - 280, y - 10, 30, 30, "#B07A4C", rx=8))
    out.append(rect(x + 250, y - 10, 30, 30, "#B07A4C", rx=8))
    return out


def table(d, x, y):
    """The low table with the empty cake plate (the card is a prop of its own)."""
    out = [P.shadow(x, y + 8, 260, 22)]
    out.append(path(d_rrect(x - 250, y - 190, 500, 46, 22), d.lin("tableTop", [(0, "#E8BD8A"), (1, "#D39A62")])))
    for lx in (x - 200, x + 180):
        out.append(path(d_rrect(lx, y - 150, 22, 150, 8), "#B07A4C"))
    out.append(ellipse(x - 20, y - 198, 150, 24, "#FFFFFF"))
    out.append(ellipse(x - 20, y - 200, 118, 16, "#F1ECE4"))
    return out


def shelf(d, x, y):
    """A shelf of the hero's trophies."""
    out = [path(d_rrect(x - 220, y, 440, 28, 10), "#B07A4C")]
    for i, cx in enumerate((x - 140, x, x + 140)):
        h = (90, 120, 80)[i]
        out.append(path(f"M{cx - 40},{y - h}h80q0,60 -40,60q-40,0 -40,-60z", "#FFC857"))
        out.append(path(f"M{cx - 10},{y - h + 58}h20v{h - 64}h-20z", "#E0A93A"))
        out.append(path(d_rrect(cx - 34, y - 14, 68, 14, 5), "#C9A227"))
    return out


def stage_living_room():
    d = Doc(W, H)
    d.add(wallpaper(d))
    d.add(wood_floor(d))
    d.add(poster(d, 420, 560))
    d.add(shelf(d, 1060, 560))
    d.add(window(d, 1760, 640))
    d.add(ellipse(1060, 1500, 620, 150, d.lin("rug", [(0, "#BFE3F2"), (1, "#9DCBE4")])))
    d.add(ellipse(1060, 1500, 540, 120, "none", stroke="#FFFFFF", stroke_width=8, opacity=0.6))
    d.add(sofa(d, 420, 1330))
    d.add(table(d, 1080, 1310))
    d.add(P.potted_plant(d, random.Random(3), 1440, 1210, 1.1))
    return d


def picnic_sheet():
    """A red gingham sheet seen at a slant, with a basket: the surprise party's spot."""
    d = Doc(520, 220)
    d.add(ellipse(260, 196, 250, 20, "#5A3E2B", opacity=0.14))
    d.add(path("M40,180L100,40L440,40L500,180Z", "#FFFFFF"))
    checks = []
    for i in range(6):
        x0 = 60 + i * 76
        checks.append(f"M{x0 + 16},40L{x0 + 38 - 14},40L{x0 - 10 + 8},180L{x0 - 10 - 20},180Z")
    d.add(path("".join(checks), "#F47C6B", opacity=0.75))
    d.add(path("M80,87H460M60,134H480", "none", stroke="#F47C6B", stroke_width=22, opacity=0.6))
    d.add(path(d_rrect(330, 70, 110, 70, 18), "#D9A673"))
    d.add(path("M345,72q40,-60 80,0", "none", stroke="#B07A4C", stroke_width=8))
    return d


def cast_locked():
    """A cast member not met yet: a soft silhouette of a head with a padlock, drawn in the friend
    puppets' head frame (340 x 480, the neck at the centre) so it swaps with their heads."""
    d = Doc(340, 480)
    cx, cy = 162, 172
    d.add(ellipse(cx, cy + 4, 82, 70, "#E3D3BD"))
    d.add(path(f"M{cx - 64},{cy - 40}l-6,-58l44,30zM{cx + 64},{cy - 40}l6,-58l-44,30z", "#E3D3BD"))
    d.add(path(d_rrect(cx - 34, cy - 4, 68, 56, 12), "#C9A227"))
    d.add(path(f"M{cx - 20},{cy - 4}v-14a20,20 0 0 1 40,0v14", "none", stroke="#C9A227", stroke_width=10))
    d.add(circle(cx, cy + 20, 8, "#8A6A1A"))
    return d


CAST = ("Kuroneko", "Mike", "Tora", "Kuma")


def cast_portraits(root):
    """The story panel's cast cards: each friend's head with its open eyes and shut mouth, one
    picture in the head's frame. The puppet parts share one drawing frame, so the three files'
    contents simply stack under the head's viewBox."""
    sizes = {}
    friends = os.path.join(root, "resources", "Sprites", "Friends")
    for name in CAST:
        parts = []
        for part in ("head", "eye-open", "mouth-shut"):
            with open(os.path.join(friends, name, part + ".svg"), encoding="utf-8") as f:
                parts.append(f.read())
        header = parts[0][:parts[0].index(">") + 1]
        defs = "".join(re.search(r"<defs>(.*?)</defs>", p, re.S).group(1) for p in parts)
        bodies = "".join(re.sub(r"^.*?</defs>\n?|</svg>\s*$", "", p, flags=re.S) for p in parts)
        out = os.path.join(root, "resources", "Sprites", "Story", "Cast", name + ".svg")
        sizes[out] = svgdoc.save(out, f"{header}\n<defs>{defs}</defs>\n{bodies}</svg>\n")
    return sizes


STAGES = {"MikeHouse": stage_house, "LivingRoom": stage_living_room, "PicnicSheet": picnic_sheet, "CastLocked": cast_locked}


def build(root, names=None):
    sizes = {}
    base = os.path.join(root, "resources", "Sprites", "Story")
    for name, fn in STAGES.items():
        if names and name not in names:
            continue
        f = os.path.join(base, name + ".svg")
        sizes[f] = fn().save(f)
    if not names:
        sizes.update(cast_portraits(root))
    return sizes
