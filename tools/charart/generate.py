#!/usr/bin/env python3
"""Draws the walk friends' puppet parts into resources/Sprites/Friends/<Name>/
(python 3, standard library only).

All fourteen friends share one body plan, so one set of clips moves them all: a head on a
round body, two arms, two legs, a tail and a soft shadow, with eyes and a mouth of their own
on the head (so clips can blink them and open the mouth), about 340 units high. They face -x
the way Dov does, turned three-quarters towards the viewer: the face sits towards -x, the far
eye a little smaller, the belly in front, the tail behind. Every part is drawn in one shared
frame: feet on y = 0, SVG y down, the friend's middle at x = 0. Each file's viewBox is centred
on the part's joint (the point it turns about), so the game puts the picture at (0, 0) of its
part and the part at its joint. JOINTS below are the numbers of FriendPuppet.cs.

    python3 tools/charart/generate.py

The output is deterministic; re-running without changes gives no diff.
"""

import math
import os
import sys


HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, os.path.dirname(HERE))
import svgdoc  # noqa: E402

OUT = os.path.normpath(os.path.join(HERE, "..", "..", "resources", "Sprites", "Friends"))

# Joint of each part (x, y with y down, feet on y = 0) and the size of its picture. The eye
# and the mouth ride on the head; their joints are the middle of the eyes and the mouth.
JOINTS = {
    "shadow": ((0, -4), (240, 50)),
    "tail": ((52, -96), (240, 240)),
    "rLeg": ((24, -66), (110, 150)),
    "rArm": ((44, -150), (200, 220)),
    "body": ((0, -108), (260, 210)),
    "lLeg": ((-24, -66), (110, 150)),
    "lArm": ((-44, -150), (200, 220)),
    "head": ((0, -180), (340, 480)),
    "eye": ((-30, -254), (220, 120)),
    "mouth": ((-34, -222), (140, 100)),
}

# The head's middle and the middle of the face, which looks towards -x.
HX, HY = -8, -248
FX = HX - 20

EYE = "#3B2A20"
CHEEK = "#FF9C8F"
WHITE = svgdoc.PALETTE["white"]
SHADOW = svgdoc.PALETTE["text"]
MOUTH_IN = "#8A3B3B"
TONGUE = "#FF8A9A"
GOLD = svgdoc.PALETTE["lamp"]
ORANGE = "#FFB02E"


def grad(uid, top, low):
    return (f'<linearGradient id="{uid}" x1="0" y1="0" x2="0" y2="1">'
            f'<stop offset="0" stop-color="{top}"/><stop offset="1" stop-color="{low}"/></linearGradient>')


def shade(hex_colour, f):
    r, g, b = (int(hex_colour[i:i + 2], 16) for i in (1, 3, 5))
    mix = (lambda c: max(0, min(255, round(c * f)))) if f < 1 else (lambda c: max(0, min(255, round(c + (255 - c) * (f - 1)))))
    return "#%02X%02X%02X" % (mix(r), mix(g), mix(b))


class Friend:
    """A friend's look: fur and belly colours, the traits that set it apart and the things it
    wears or carries (`hat`, `body_wear`, `held`), which tell who it is at a glance."""

    def __init__(self, name, fur, belly, ears="round", extra=(), muzzle=None, nose="#4A3226", tail="stub",
                 hat=None, body_wear=None, held=None, width=76):
        self.name, self.fur, self.belly = name, fur, belly
        self.ears, self.extra, self.tail = ears, set(extra), tail
        self.muzzle = muzzle or belly
        self.nose = nose
        self.hat, self.body_wear, self.held = hat, body_wear, held
        self.width = width


FRIENDS = [
    Friend("Kuroneko", "#4A4A5C", "#7A7A92", ears="pointed", extra={"cat-eyes", "whiskers"}, muzzle="#7A7A92",
           nose="#FF9AA8", tail="long", hat="detective", body_wear="cape", held="magnifier"),
    Friend("Party", "#F8312F", "#FFC857", ears="crest", extra={"beak", "wings"}, tail="feathers",
           hat="party", held="popper"),
    Friend("Usagi", "#F4EEEA", "#FFFFFF", ears="long", extra={"shy"}, muzzle="#FFFFFF", nose="#FF9AA8", tail="puff",
           hat="chef", body_wear="apron-pink", held="bread"),
    Friend("Kitsune", "#F28C38", "#FFF4DF", ears="pointed-dark", extra={"sly"}, muzzle="#FFF4DF", tail="bushy",
           body_wear="scarf-green", held="coin"),
    Friend("Kuma", "#9B6640", "#D9A066", ears="round", muzzle="#D9A066", hat="headband",
           body_wear="apron-work", held="hammer", width=90),
    Friend("Tanuki", "#9C8A76", "#E8DCCB", ears="round-dark", extra={"mask", "sleepy"}, muzzle="#E8DCCB",
           tail="striped", hat="leaf", held="pillow"),
    Friend("Risu", "#C98A4B", "#FBE1B6", ears="small-pointed", extra={"stripe"}, muzzle="#FBE1B6", tail="curl",
           held="acorn", width=70),
    Friend("Kaeru", "#7CC95A", "#D8F0B8", ears="none", extra={"frog-eyes", "wide-mouth"}, tail="none",
           body_wear="bowtie", held="note"),
    Friend("Penguin", "#34405A", "#FFFFFF", ears="none", extra={"beak", "flippers", "face-mask"}, tail="none",
           hat="straw", body_wear="lei", held="float"),
    Friend("Fukurou", "#A8774A", "#F1D9B5", ears="tufts", extra={"owl-eyes", "beak", "wings", "glasses"}, tail="feathers",
           held="book"),
    Friend("Hamster", "#F2B872", "#FFF4DF", ears="small-round", extra={"cheeks"}, muzzle="#FFF4DF", tail="none",
           body_wear="apron-stripe", held="lollipop", width=80),
    Friend("Hitsuji", "#F6E3C8", "#FFFFFF", ears="side", extra={"wool"}, muzzle="#F6E3C8", tail="puff",
           body_wear="scarf-red", held="yarn"),
    Friend("Kani", "#F05A45", "#FF9C80", ears="none", extra={"stalk-eyes", "claws"}, tail="none",
           held="spade", width=98),
    Friend("Koala", "#9AA3AE", "#E6E9EE", ears="fluffy", extra={"big-nose", "lost"}, muzzle="#9AA3AE", nose="#3F3F4A",
           tail="none", body_wear="backpack", held="map"),
    # The story's own cast (not on walks): chapter 1's hero cat, her little brother and his friends.
    Friend("Mike", "#FFF6EC", "#FFFFFF", ears="pointed", extra={"cat-eyes", "whiskers", "calico"}, muzzle="#FFFFFF",
           nose="#FF9AA8", tail="long", hat="ribbon", body_wear="cape-hero"),
    Friend("Tora", "#F5A04A", "#FFE3BF", ears="small-pointed", extra={"cat-eyes", "whiskers", "stripe"}, muzzle="#FFE3BF",
           nose="#FF9AA8", tail="long", body_wear="bowtie", width=66),
    Friend("Pochi", "#E9C9A2", "#FFF4E4", ears="side", extra={"spot"}, muzzle="#FFF4E4", tail="stub",
           body_wear="scarf-red", width=68),
    Friend("Hiyoko", "#FFD84D", "#FFF0A8", ears="none", extra={"beak", "wings"}, tail="feathers",
           hat="party", width=62),
]


def svg(part, body, defs=""):
    (jx, jy), (w, h) = JOINTS[part]
    return svgdoc.document(w, h, [body], f"<defs>{defs}</defs>", x=jx - w / 2, y=jy - h / 2)


def eye_spots(f):
    """Where the eyes are, far eye first: (x, y, size); the far one a little smaller."""
    if "frog-eyes" in f.extra:
        return [(FX - 30, HY - 58, 12), (FX + 36, HY - 60, 13)]
    if "stalk-eyes" in f.extra:
        return [(FX - 20, HY - 10, 10), (FX + 30, HY - 12, 11)]
    if "owl-eyes" in f.extra:
        return [(FX - 28, HY - 8, 13), (FX + 30, HY - 8, 14)]
    return [(FX - 26, HY - 8, 9), (FX + 26, HY - 8, 11)]


def head(f):
    fur, light, deep = f.fur, shade(f.fur, 1.18), shade(f.fur, 0.8)
    cx, cy = HX, HY
    out = []
    defs = grad("hf", light, fur)
    if f.ears in ("round", "round-dark", "small-round", "fluffy"):
        rr = {"round": 26, "round-dark": 24, "small-round": 18, "fluffy": 36}[f.ears]
        inner = deep if f.ears == "round-dark" else (f.belly if f.ears == "fluffy" else shade(f.fur, 0.75))
        for ex, k in ((cx - 56, 0.9), (cx + 50, 1.0)):
            out.append(f'<circle cx="{ex}" cy="{cy - 52}" r="{rr * k:g}" fill="{fur}"/>')
            out.append(f'<circle cx="{ex}" cy="{cy - 52}" r="{rr * k * 0.55:g}" fill="{inner}"/>')
    elif f.ears in ("pointed", "pointed-dark", "small-pointed"):
        hgt = 56 if f.ears != "small-pointed" else 38
        for s in (-1, 1):
            bx = cx - 8 + 44 * s
            out.append(f'<path d="M{bx - 26} {cy - 38} L{bx + 6 * s} {cy - 40 - hgt} L{bx + 26} {cy - 34} Z" fill="{fur}"/>')
            tip = EYE if f.ears == "pointed-dark" else CHEEK
            out.append(f'<path d="M{bx - 12} {cy - 44} L{bx + 6 * s} {cy - 40 - hgt + 16} L{bx + 12} {cy - 42} Z" fill="{tip}" opacity="0.75"/>')
    elif f.ears == "long":
        for s, lean in ((-1, -14), (1, 6)):
            ex = cx - 8 + 30 * s
            out.append(f'<ellipse cx="{ex}" cy="{cy - 100}" rx="21" ry="58" fill="{fur}" transform="rotate({lean} {ex} {cy - 52})"/>')
            out.append(f'<ellipse cx="{ex}" cy="{cy - 100}" rx="10" ry="42" fill="#FFC4CC" transform="rotate({lean} {ex} {cy - 52})"/>')
    elif f.ears == "tufts":
        for s in (-1, 1):
            bx = cx - 8 + 48 * s
            out.append(f'<path d="M{bx - 18} {cy - 52} L{bx + 14 * s} {cy - 102} L{bx + 18} {cy - 48} Z" fill="{deep}"/>')
    elif f.ears == "side":
        for s in (-1, 1):
            out.append(f'<ellipse cx="{cx + 84 * s}" cy="{cy - 6}" rx="30" ry="14" fill="{shade(f.fur, 0.85)}" transform="rotate({-20 * s} {cx + 84 * s} {cy - 6})"/>')
    elif f.ears == "crest":
        for i, c in enumerate(("#FFC857", "#F8312F", "#6BBF59")):
            out.append(f'<path d="M{cx - 4 + i * 12} {cy - 60} Q{cx - 24 + i * 22} {cy - 118} {cx + 14 + i * 16} {cy - 108} Q{cx + 6 + i * 12} {cy - 84} {cx + 20 + i * 12} {cy - 60} Z" fill="{c}"/>')
    if "frog-eyes" in f.extra:
        for ex, y, _ in eye_spots(f):
            out.append(f'<circle cx="{ex}" cy="{y + 2}" r="30" fill="{fur}"/><circle cx="{ex}" cy="{y}" r="21" fill="{WHITE}"/>')
    if "stalk-eyes" in f.extra:
        for ex, y, _ in eye_spots(f):
            out.append(f'<rect x="{ex - 6}" y="{y}" width="12" height="80" rx="6" fill="{deep}"/><circle cx="{ex}" cy="{y}" r="20" fill="{WHITE}"/>')
    if "wool" in f.extra:
        for i in range(9):
            a = -160 + i * 20
            x = cx + 80 * math.cos(math.radians(a))
            y = cy - 10 + 70 * math.sin(math.radians(a))
            out.append(f'<circle cx="{x:.1f}" cy="{y:.1f}" r="30" fill="#FFFFFF"/>')
    # The head itself: wider than tall, like the emoji friends. The crab is all shell (its
    # body): its head is only its eyes on their stalks.
    if "stalk-eyes" not in f.extra:
        # The far side of the head in a darker tint under it, so it reads turned towards -x.
        out.append(f'<ellipse cx="{cx}" cy="{cy}" rx="82" ry="70" fill="{shade(f.fur, 0.88)}"/>')
        out.append(f'<ellipse cx="{cx - 7}" cy="{cy - 1}" rx="75" ry="69" fill="url(#hf)"/>')
    if "wool" in f.extra:
        out.append(f'<circle cx="{cx}" cy="{cy - 62}" r="34" fill="#FFFFFF"/><circle cx="{cx - 36}" cy="{cy - 54}" r="26" fill="#FFFFFF"/><circle cx="{cx + 36}" cy="{cy - 54}" r="26" fill="#FFFFFF"/>')
    if "face-mask" in f.extra:
        out.append(f'<path d="M{FX} {cy - 40} C{FX - 40} {cy - 62} {FX - 70} {cy - 20} {FX - 62} {cy + 16} C{FX - 54} {cy + 56} {FX + 56} {cy + 62} {FX + 62} {cy + 16} C{FX + 70} {cy - 20} {FX + 40} {cy - 62} {FX} {cy - 40} Z" fill="{f.belly}"/>')
    if "mask" in f.extra:
        for (ex, y, _), tilt in zip(eye_spots(f), (-14, 14)):
            out.append(f'<ellipse cx="{ex}" cy="{y + 4}" rx="26" ry="19" fill="{shade(f.fur, 0.5)}" transform="rotate({tilt} {ex} {y})"/>')
    if "owl-eyes" in f.extra:
        for ex, y, s in eye_spots(f):
            out.append(f'<circle cx="{ex}" cy="{y}" r="{s * 2.2:g}" fill="{f.belly}"/>')
    if "calico" in f.extra:
        out.append(f'<path d="M{cx + 14} {cy - 66} C{cx + 60} {cy - 70} {cx + 86} {cy - 30} {cx + 74} {cy + 4} C{cx + 50} {cy - 6} {cx + 24} {cy - 30} {cx + 14} {cy - 66} Z" fill="#F2A65A"/>')
        out.append(f'<path d="M{cx - 48} {cy - 60} C{cx - 30} {cy - 72} {cx - 8} {cy - 68} {cx - 6} {cy - 52} C{cx - 20} {cy - 44} {cx - 40} {cy - 46} {cx - 48} {cy - 60} Z" fill="#4A4A5C"/>')
    if "spot" in f.extra:
        ex, y, _ = eye_spots(f)[1]
        out.append(f'<ellipse cx="{ex + 4}" cy="{y - 2}" rx="24" ry="20" fill="#B98A5E"/>')
    # The muzzle under the eyes; the nose and mouth are the mouth part.
    if f.ears != "none" and "beak" not in f.extra:
        out.append(f'<ellipse cx="{FX - 2}" cy="{cy + 26}" rx="38" ry="27" fill="{f.muzzle}"/>')
    if "whiskers" in f.extra:
        for dy in (-4, 8):
            out.append(f'<path d="M{FX - 38} {cy + 24 + dy} L{FX - 76} {cy + 18 + dy * 2}" stroke="{shade(f.fur, 1.6)}" stroke-width="3" stroke-linecap="round"/>')
            out.append(f'<path d="M{FX + 36} {cy + 24 + dy} L{FX + 66} {cy + 20 + dy * 2}" stroke="{shade(f.fur, 1.6)}" stroke-width="3" stroke-linecap="round"/>')
    cheek_r = 22 if "cheeks" in f.extra else 12
    blush = 0.8 if "shy" in f.extra else 0.55
    for x, k in ((FX - 50, 0.85), (FX + 52, 1.0)):
        y = cy + (22 if "stalk-eyes" not in f.extra else 80)
        out.append(f'<ellipse cx="{x}" cy="{y}" rx="{cheek_r * k:g}" ry="{cheek_r * k * 0.62:g}" fill="{CHEEK}" opacity="{blush}"/>')
    out.extend(hat(f))
    return svg("head", "\n".join(out), defs)


def hat(f):
    """What the friend wears on its head, drawn over the head."""
    cx, top = HX, HY - 62
    h = f.hat
    if h == "detective":
        # A brown checked deerstalker with its front peak towards -x.
        return [f'<path d="M{cx - 62} {top + 14} Q{cx - 56} {top - 52} {cx + 6} {top - 54} Q{cx + 64} {top - 52} {cx + 66} {top + 14} Z" fill="#8A5A3C"/>',
                f'<path d="M{cx - 40} {top - 30} L{cx + 50} {top - 30} M{cx - 52} {top - 8} L{cx + 60} {top - 8} M{cx - 10} {top - 52} L{cx - 10} {top + 12} M{cx + 26} {top - 50} L{cx + 26} {top + 12}" stroke="#6B4330" stroke-width="5" opacity="0.7"/>',
                f'<path d="M{cx - 96} {top + 16} Q{cx - 60} {top - 2} {cx - 30} {top + 10} L{cx - 40} {top + 20} Z" fill="#6B4330"/>',
                f'<circle cx="{cx + 4}" cy="{top - 56}" r="7" fill="#6B4330"/>']
    if h == "party":
        return [f'<path d="M{cx + 24} {top - 96} L{cx - 14} {top + 6} L{cx + 56} {top + 2} Z" fill="#3D7BE0"/>',
                f'<path d="M{cx + 12} {top - 64} L{cx + 36} {top - 66} M{cx + 2} {top - 36} L{cx + 44} {top - 38} M{cx - 8} {top - 8} L{cx + 52} {top - 10}" stroke="{GOLD}" stroke-width="7" stroke-linecap="round"/>',
                f'<circle cx="{cx + 24}" cy="{top - 98}" r="11" fill="{GOLD}"/>']
    if h == "chef":
        return [f'<rect x="{cx - 44}" y="{top - 26}" width="76" height="30" rx="6" fill="#FFFFFF"/>',
                f'<circle cx="{cx - 30}" cy="{top - 40}" r="24" fill="#FFFFFF"/><circle cx="{cx - 4}" cy="{top - 54}" r="28" fill="#FFFFFF"/><circle cx="{cx + 22}" cy="{top - 40}" r="22" fill="#FFFFFF"/>',
                f'<rect x="{cx - 44}" y="{top - 4}" width="76" height="8" rx="4" fill="#F2DCCB"/>']
    if h == "headband":
        return [f'<path d="M{cx - 80} {top + 26} Q{cx} {top + 2} {cx + 80} {top + 24} L{cx + 78} {top + 44} Q{cx} {top + 22} {cx - 80} {top + 46} Z" fill="#F4F0E6"/>',
                f'<path d="M{cx + 74} {top + 30} L{cx + 104} {top + 14} L{cx + 100} {top + 40} Z M{cx + 74} {top + 34} L{cx + 96} {top + 56} L{cx + 106} {top + 40} Z" fill="#E8E0CF"/>']
    if h == "leaf":
        return [f'<path d="M{cx + 4} {top + 10} C{cx - 40} {top - 20} {cx - 10} {top - 70} {cx + 30} {top - 66} C{cx + 50} {top - 30} {cx + 36} {top + 6} {cx + 4} {top + 10} Z" fill="#6BBF59"/>',
                f'<path d="M{cx + 4} {top + 10} Q{cx + 14} {top - 30} {cx + 30} {top - 64}" fill="none" stroke="#4E9A43" stroke-width="4" stroke-linecap="round"/>']
    if h == "ribbon":
        # The hero's big red bow between the ears.
        return [f'<path d="M{cx} {top - 6} L{cx - 40} {top - 30} L{cx - 40} {top + 18} Z M{cx} {top - 6} L{cx + 40} {top - 30} L{cx + 40} {top + 18} Z" fill="#E8554E"/>',
                f'<circle cx="{cx}" cy="{top - 6}" r="11" fill="#C23E38"/>']
    if h == "straw":
        return [f'<ellipse cx="{cx}" cy="{top + 8}" rx="104" ry="22" fill="#F2CF7A"/>',
                f'<path d="M{cx - 56} {top + 8} Q{cx - 52} {top - 56} {cx} {top - 58} Q{cx + 52} {top - 56} {cx + 56} {top + 8} Z" fill="#F7DD95"/>',
                f'<path d="M{cx - 55} {top - 6} Q{cx} {top + 4} {cx + 55} {top - 6} L{cx + 56} {top + 8} Q{cx} {top + 18} {cx - 56} {top + 8} Z" fill="#F8312F"/>']
    return []


def dark(hex_colour):
    r, g, b = (int(hex_colour[i:i + 2], 16) for i in (1, 3, 5))
    return 0.299 * r + 0.587 * g + 0.114 * b < 110


def eye(f, kind):
    out = []
    # Shut eyes on dark fur or a dark mask are drawn light, or a blink would only look like the
    # eyes going missing.
    ground = f.belly if "face-mask" in f.extra else f.fur
    line = "#F1E6D8" if dark(ground) or "mask" in f.extra else EYE
    for i, (ex, ey, s) in enumerate(eye_spots(f)):
        lid = shade(f.fur, 0.95) if ("frog-eyes" in f.extra or "stalk-eyes" in f.extra) else None
        if kind == "open":
            if "sleepy" in f.extra:
                # Half-shut, drowsy eyes.
                out.append(f'<path d="M{ex - s - 2} {ey} Q{ex} {ey + s * 1.5:g} {ex + s + 2} {ey} Z" fill="{EYE}"/>')
                out.append(f'<path d="M{ex - s - 4} {ey} L{ex + s + 4} {ey}" stroke="{line}" stroke-width="4" stroke-linecap="round"/>')
                continue
            iris = "#C8E06A" if "cat-eyes" in f.extra else EYE
            ry = s * (1.4 if "cat-eyes" in f.extra else 1.3)
            look = -3
            out.append(f'<ellipse cx="{ex + look}" cy="{ey}" rx="{s}" ry="{ry:g}" fill="{iris}"/>')
            if "cat-eyes" in f.extra:
                out.append(f'<ellipse cx="{ex + look - 1}" cy="{ey}" rx="{s * 0.38:.1f}" ry="{ry * 0.8:.1f}" fill="{EYE}"/>')
            out.append(f'<circle cx="{ex + look - s * 0.35:.1f}" cy="{ey - s * 0.5:.1f}" r="{s * 0.42:.1f}" fill="{WHITE}"/>')
            out.append(f'<circle cx="{ex + look + s * 0.4:.1f}" cy="{ey + s * 0.55:.1f}" r="{s * 0.18:.1f}" fill="{WHITE}" opacity="0.8"/>')
            if "sly" in f.extra:
                out.append(f'<path d="M{ex - s - 3} {ey - s * 0.7:g} Q{ex} {ey - s * 1.1:g} {ex + s + 3} {ey - s * 0.4:g}" fill="none" stroke="{shade(f.fur, 0.6)}" stroke-width="4" stroke-linecap="round"/>')
            if "lost" in f.extra:
                # Worried brows, tilted up in the middle.
                dx = 1 if i == 0 else -1
                out.append(f'<path d="M{ex - s * dx - 6 * dx} {ey - s * 2.2:g} L{ex + s * dx + 4 * dx} {ey - s * 2.8:g}" stroke="{shade(f.fur, 0.55)}" stroke-width="4" stroke-linecap="round"/>')
        else:
            if lid:
                out.append(f'<circle cx="{ex}" cy="{ey}" r="{21 if "frog-eyes" in f.extra else 20}" fill="{lid}"/>')
            out.append(f'<path d="M{ex - s - 3} {ey} Q{ex} {ey + s + 2} {ex + s + 3} {ey}" fill="none" stroke="{EYE if lid else line}" stroke-width="4.5" stroke-linecap="round"/>')
    if "glasses" in f.extra:
        (ax, ay, a), (bx, by, b) = eye_spots(f)
        out.append(f'<circle cx="{ax}" cy="{ay}" r="{a * 1.9:g}" fill="#FFFFFF" fill-opacity="0.15" stroke="#5A3E2B" stroke-width="5"/>')
        out.append(f'<circle cx="{bx}" cy="{by}" r="{b * 1.9:g}" fill="#FFFFFF" fill-opacity="0.15" stroke="#5A3E2B" stroke-width="5"/>')
        out.append(f'<path d="M{ax + a * 1.9:g} {ay} Q{(ax + bx) / 2:g} {ay - 8} {bx - b * 1.9:g} {by}" fill="none" stroke="#5A3E2B" stroke-width="5"/>')
    return svg("eye", "\n".join(out))


def mouth(f, kind):
    out = []
    mx, my = FX - 4, HY + 26
    if "beak" in f.extra:
        upper = f'<path d="M{mx - 30} {my - 10} Q{mx - 8} {my - 24} {mx + 12} {my - 8} Q{mx - 8} {my + 4} {mx - 30} {my - 10} Z" fill="{ORANGE}"/>'
        if kind == "shut":
            out.append(f'<path d="M{mx - 30} {my - 10} Q{mx - 8} {my - 24} {mx + 12} {my - 8} Q{mx - 4} {my + 22} {mx - 30} {my - 10} Z" fill="{ORANGE}"/>')
            out.append(f'<path d="M{mx - 28} {my - 8} Q{mx - 8} {my + 2} {mx + 10} {my - 6}" fill="none" stroke="#D9861A" stroke-width="3" stroke-linecap="round"/>')
        else:
            out.append(f'<path d="M{mx - 26} {my - 2} Q{mx - 6} {my + 36} {mx + 10} {my} Z" fill="#E8901C"/>')
            out.append(f'<ellipse cx="{mx - 8}" cy="{my + 6}" rx="8" ry="6" fill="{TONGUE}"/>')
            out.append(upper)
    elif "wide-mouth" in f.extra:
        line = shade(f.fur, 0.5)
        if kind == "shut":
            out.append(f'<path d="M{mx - 44} {my - 6} Q{mx} {my + 22} {mx + 44} {my - 8}" fill="none" stroke="{line}" stroke-width="6" stroke-linecap="round"/>')
        else:
            # Singing: a round open mouth.
            out.append(f'<ellipse cx="{mx}" cy="{my + 4}" rx="22" ry="20" fill="{MOUTH_IN}"/>')
            out.append(f'<ellipse cx="{mx}" cy="{my + 14}" rx="12" ry="7" fill="{TONGUE}"/>')
    elif "stalk-eyes" in f.extra:
        my = HY + 78
        if kind == "shut":
            out.append(f'<path d="M{mx - 20} {my} Q{mx} {my + 16} {mx + 20} {my}" fill="none" stroke="{EYE}" stroke-width="5" stroke-linecap="round"/>')
        else:
            out.append(f'<path d="M{mx - 18} {my - 2} Q{mx} {my + 26} {mx + 18} {my - 2} Z" fill="{MOUTH_IN}"/>')
    else:
        nr = 14 if "big-nose" in f.extra else 8
        ny = my - 12
        out.append(f'<ellipse cx="{mx}" cy="{ny}" rx="{nr + 3}" ry="{nr}" fill="{f.nose}"/>')
        out.append(f'<ellipse cx="{mx - 3}" cy="{ny - nr * 0.4:g}" rx="{nr * 0.45:g}" ry="{nr * 0.25:g}" fill="#FFFFFF" opacity="0.6"/>')
        if kind == "shut":
            out.append(f'<path d="M{mx} {ny + nr} V{my + 6}" stroke="{EYE}" stroke-width="4" stroke-linecap="round"/>')
            out.append(f'<path d="M{mx - 14} {my + 4} Q{mx - 7} {my + 12} {mx} {my + 5} Q{mx + 7} {my + 12} {mx + 14} {my + 4}" fill="none" stroke="{EYE}" stroke-width="4" stroke-linecap="round"/>')
        else:
            out.append(f'<path d="M{mx} {ny + nr} V{my + 4}" stroke="{EYE}" stroke-width="4" stroke-linecap="round"/>')
            out.append(f'<path d="M{mx - 14} {my + 4} Q{mx} {my + 8} {mx + 14} {my + 4} Q{mx + 12} {my + 24} {mx} {my + 24} Q{mx - 12} {my + 24} {mx - 14} {my + 4} Z" fill="{MOUTH_IN}"/>')
            out.append(f'<ellipse cx="{mx}" cy="{my + 18}" rx="7" ry="5" fill="{TONGUE}"/>')
    return svg("mouth", "\n".join(out))


def body(f):
    fur, light = f.fur, shade(f.fur, 1.15)
    defs = grad("bf", light, shade(f.fur, 0.92))
    wide = f.width
    tall = 64 if "claws" in f.extra else 74
    cy = -108 if "claws" not in f.extra else -118
    # The far side in a darker tint, the belly turned towards -x: a body seen from the front-left.
    out = [f'<ellipse cx="0" cy="{cy}" rx="{wide}" ry="{tall}" fill="{shade(f.fur, 0.86)}"/>',
           f'<ellipse cx="-7" cy="{cy - 1}" rx="{wide - 7}" ry="{tall - 1}" fill="url(#bf)"/>']
    if "wool" in f.extra:
        for i in range(7):
            out.append(f'<circle cx="{-66 + i * 22}" cy="{-150 + (i % 2) * 10}" r="26" fill="#FFFFFF"/>')
            out.append(f'<circle cx="{-66 + i * 22}" cy="{-72 - (i % 2) * 8}" r="24" fill="#FFFFFF"/>')
        out.append('<ellipse cx="-4" cy="-110" rx="72" ry="50" fill="#FFFFFF"/>')
        out.append('<ellipse cx="-16" cy="-104" rx="34" ry="32" fill="#FBF3E6"/>')
    elif "claws" in f.extra:
        out.append(f'<ellipse cx="-14" cy="{cy - 22}" rx="44" ry="14" fill="{shade(f.fur, 1.3)}" opacity="0.7"/>')
        for x in (-60, -30, 30, 60):
            out.append(f'<circle cx="{x}" cy="{cy + 18}" r="6" fill="{shade(f.fur, 0.75)}"/>')
    else:
        out.append(f'<ellipse cx="-18" cy="-98" rx="{wide * 0.6:g}" ry="54" fill="{f.belly}"/>')
    if "stripe" in f.extra:
        out.append(f'<path d="M40 -168 Q62 -110 40 -54" fill="none" stroke="{shade(f.fur, 0.7)}" stroke-width="10" stroke-linecap="round"/>')
    out.extend(wear(f, wide))
    return svg("body", "\n".join(out), defs)


def wear(f, wide):
    """What the friend wears on its body."""
    w = f.body_wear
    if w == "cape":
        return [f'<path d="M-56 -176 Q0 -160 62 -176 L{wide + 10} -60 Q40 -44 20 -60 Q0 -40 -20 -60 L-30 -120 Z" fill="#8A5A3C" opacity="0.95"/>',
                '<path d="M-60 -178 Q0 -150 64 -178 L60 -164 Q0 -138 -58 -164 Z" fill="#6B4330"/>']
    if w == "cape-hero":
        # The town hero's red cape with a golden star clasp.
        return [f'<path d="M-56 -176 Q0 -160 62 -176 L{wide + 16} -40 Q40 -24 20 -44 Q0 -24 -20 -44 L-30 -120 Z" fill="#E8554E" opacity="0.97"/>',
                '<path d="M-60 -178 Q0 -150 64 -178 L60 -164 Q0 -138 -58 -164 Z" fill="#C23E38"/>',
                f'<path d="M-20 -184 L-14 -170 L0 -169 L-11 -160 L-7 -146 L-20 -154 L-33 -146 L-29 -160 L-40 -169 L-26 -170 Z" fill="{GOLD}"/>']
    if w in ("apron-pink", "apron-work", "apron-stripe"):
        col = {"apron-pink": "#FFB3C1", "apron-work": "#5E7F99", "apron-stripe": "#FFFFFF"}[w]
        out = [f'<path d="M-56 -150 L16 -150 L26 -56 Q-20 -40 -64 -56 Z" fill="{col}"/>',
               f'<path d="M-52 -150 Q-20 -178 12 -150" fill="none" stroke="{shade(col, 0.85)}" stroke-width="6"/>']
        if w == "apron-work":
            out.append('<rect x="-46" y="-110" width="50" height="30" rx="6" fill="#4A6780"/>')
            out.append('<rect x="-14" y="-124" width="6" height="30" rx="3" fill="#FFC857"/>')
        elif w == "apron-stripe":
            for x in (-46, -26, -6, 14):
                out.append(f'<path d="M{x} -150 L{x + 3} -50" stroke="#FF9AA8" stroke-width="8"/>')
        else:
            out.append('<path d="M-36 -110 Q-24 -122 -14 -110 Q-2 -122 8 -110 Q-2 -92 -14 -84 Q-26 -92 -36 -110 Z" fill="#FFFFFF" opacity="0.8"/>')
        return out
    if w in ("scarf-green", "scarf-red"):
        col = "#6BBF59" if w == "scarf-green" else "#E8554E"
        out = [f'<path d="M-62 -176 Q0 -150 66 -176 L64 -154 Q0 -128 -60 -154 Z" fill="{col}"/>',
               f'<path d="M-30 -160 L-44 -100 L-20 -98 L-12 -156 Z" fill="{shade(col, 0.85)}"/>']
        if w == "scarf-red":
            out.append('<path d="M-42 -120 L-20 -118 M-40 -108 L-18 -106" stroke="#FFFFFF" stroke-width="5"/>')
        return out
    if w == "bowtie":
        return ['<path d="M-22 -170 L-54 -186 L-54 -150 Z M-22 -170 L10 -186 L10 -150 Z" fill="#E8554E"/>',
                '<circle cx="-22" cy="-169" r="9" fill="#C23E38"/>']
    if w == "lei":
        return [f'<circle cx="{x}" cy="{-166 + abs(x + 4) * 0.18:g}" r="12" fill="{c}"/>'
                for x, c in zip(range(-60, 61, 20), ("#FF9AA8", "#FFC857", "#F8312F", "#FF9AA8", "#FFC857", "#F8312F", "#FF9AA8"))]
    if w == "backpack":
        return [f'<rect x="{wide - 24}" y="-170" width="40" height="80" rx="14" fill="#E8A03E"/>',
                '<path d="M-4 -178 Q30 -130 60 -90" fill="none" stroke="#C07F2A" stroke-width="8" stroke-linecap="round"/>']
    return []


def arm(f, near):
    part = "lArm" if near else "rArm"
    (jx, jy), _ = JOINTS[part]
    c = shade(f.fur, 1.12 if near else 0.8)
    under = shade(f.fur, 0.72)
    out = []
    if "claws" in f.extra:
        # A big claw held up, its pincer open.
        out.append(f'<rect x="{jx - 10}" y="{jy - 40}" width="20" height="48" rx="10" fill="{c}"/>')
        out.append(f'<path d="M{jx - 40} {jy - 40} Q{jx - 44} {jy - 90} {jx - 6} {jy - 100} L{jx - 10} {jy - 70} L{jx + 20} {jy - 96} Q{jx + 40} {jy - 60} {jx + 10} {jy - 34} Q{jx - 20} {jy - 24} {jx - 40} {jy - 40} Z" fill="{c}"/>')
    elif "wings" in f.extra or "flippers" in f.extra:
        w = ("#3D7BE0" if near else "#2C5DB0") if f.name == "Party" else c
        if near:
            out.append(f'<path d="M{jx - 8} {jy - 6} Q{jx + 24} {jy + 14} {jx + 8} {jy + 80} Q{jx - 20} {jy + 44} {jx - 8} {jy - 6} Z" fill="{under}" opacity="0.5" transform="translate(5 3)"/>')
        out.append(f'<path d="M{jx - 10} {jy - 10} Q{jx + 22} {jy + 10} {jx + 6} {jy + 78} Q{jx - 22} {jy + 42} {jx - 10} {jy - 10} Z" fill="{w}"/>')
        if f.name == "Party":
            out.append(f'<path d="M{jx - 6} {jy + 30} Q{jx + 8} {jy + 44} {jx + 6} {jy + 76}" fill="none" stroke="{GOLD}" stroke-width="6" stroke-linecap="round"/>')
    else:
        if near:
            out.append(f'<rect x="{jx - 12}" y="{jy - 4}" width="30" height="64" rx="15" fill="{under}" opacity="0.5"/>')
        out.append(f'<rect x="{jx - 15}" y="{jy - 8}" width="30" height="62" rx="15" fill="{c}"/>')
        out.append(f'<circle cx="{jx}" cy="{jy + 52}" r="16" fill="{shade(c, 1.12)}"/>')
    if near:
        out.extend(held(f, jx, jy + (-30 if "claws" in f.extra else 56)))
    return svg(part, "\n".join(out))


def paw(f, x, y, r):
    """The paw closed over a held thing, in front of it."""
    return f'<circle cx="{x}" cy="{y}" r="{r}" fill="{shade(f.fur, 1.2)}"/>'


def held(f, hx, hy):
    """What the friend carries in its near hand (hx, hy), drawn in front of the paw."""
    h = f.held
    if h == "magnifier":
        return [f'<path d="M{hx} {hy} L{hx - 22} {hy - 30}" stroke="#6B4330" stroke-width="9" stroke-linecap="round"/>',
                f'<circle cx="{hx - 34}" cy="{hy - 48}" r="22" fill="#CDEBFF" fill-opacity="0.8" stroke="{GOLD}" stroke-width="7"/>',
                f'<ellipse cx="{hx - 40}" cy="{hy - 54}" rx="7" ry="4" fill="#FFFFFF" opacity="0.8"/>',
                paw(f, hx, hy - 4, 13)]
    if h == "popper":
        return [f'<path d="M{hx - 8} {hy + 10} L{hx - 34} {hy - 40} L{hx + 8} {hy - 44} Z" fill="#FF9AA8"/>',
                f'<circle cx="{hx - 30}" cy="{hy - 58}" r="5" fill="{GOLD}"/><circle cx="{hx - 6}" cy="{hy - 64}" r="5" fill="#6BBF59"/><rect x="{hx - 50}" y="{hy - 66}" width="8" height="8" fill="#3D7BE0" transform="rotate(30 {hx - 46} {hy - 62})"/>']
    if h == "bread":
        return [f'<ellipse cx="{hx - 8}" cy="{hy - 4}" rx="30" ry="16" fill="#D9954A"/>',
                f'<path d="M{hx - 22} {hy - 12} L{hx - 16} {hy + 2} M{hx - 8} {hy - 14} L{hx - 2} {hy} M{hx + 6} {hy - 12} L{hx + 10} {hy}" stroke="#F7D49A" stroke-width="4" stroke-linecap="round"/>',
                paw(f, hx + 8, hy + 4, 12)]
    if h == "coin":
        return [f'<circle cx="{hx - 10}" cy="{hy - 8}" r="20" fill="{GOLD}"/>',
                f'<circle cx="{hx - 10}" cy="{hy - 8}" r="13" fill="none" stroke="#E0A92E" stroke-width="4"/>',
                f'<path d="M{hx - 12} {hy - 16} Q{hx - 2} {hy - 20} {hx - 4} {hy - 8} Q{hx - 14} {hy - 2} {hx - 12} {hy - 16} Z" fill="#6BBF59"/>',
                paw(f, hx + 4, hy + 4, 12)]
    if h == "hammer":
        return [f'<rect x="{hx - 5}" y="{hy - 50}" width="10" height="64" rx="5" fill="#C48A52" transform="rotate(-18 {hx} {hy})"/>',
                f'<rect x="{hx - 22}" y="{hy - 64}" width="40" height="20" rx="5" fill="#8C96A3" transform="rotate(-18 {hx} {hy})"/>',
                paw(f, hx, hy - 4, 14)]
    if h == "pillow":
        return [f'<rect x="{hx - 34}" y="{hy - 18}" width="58" height="38" rx="16" fill="#BFD8F5"/>',
                f'<circle cx="{hx - 12}" cy="{hy}" r="4" fill="#FFFFFF"/><circle cx="{hx + 6}" cy="{hy + 8}" r="4" fill="#FFFFFF"/>',
                paw(f, hx + 12, hy - 6, 12)]
    if h == "acorn":
        return [f'<ellipse cx="{hx - 6}" cy="{hy - 2}" rx="17" ry="20" fill="#B5793E"/>',
                f'<path d="M{hx - 26} {hy - 10} Q{hx - 6} {hy - 34} {hx + 14} {hy - 10} Z" fill="#7A4E2A"/>',
                f'<path d="M{hx - 6} {hy - 22} L{hx - 2} {hy - 32}" stroke="#7A4E2A" stroke-width="4" stroke-linecap="round"/>',
                paw(f, hx + 8, hy + 8, 11)]
    if h == "note":
        return [f'<path d="M{hx - 30} {hy - 30} L{hx - 30} {hy - 74} L{hx - 6} {hy - 80} L{hx - 6} {hy - 62}" fill="none" stroke="#3D7BE0" stroke-width="5" stroke-linecap="round" stroke-linejoin="round"/>',
                f'<ellipse cx="{hx - 38}" cy="{hy - 30}" rx="10" ry="8" fill="#3D7BE0"/>']
    if h == "float":
        return [f'<circle cx="{hx - 4}" cy="{hy + 6}" r="30" fill="#FF6F6F"/>',
                f'<path d="M{hx - 34} {hy + 6} A30 30 0 0 1 {hx - 4} {hy - 24} L{hx - 4} {hy + 6} Z M{hx + 26} {hy + 6} A30 30 0 0 1 {hx - 4} {hy + 36} L{hx - 4} {hy + 6} Z" fill="#FFFFFF"/>',
                f'<circle cx="{hx - 4}" cy="{hy + 6}" r="13" fill="#CDEBFF"/>']
    if h == "book":
        return [f'<path d="M{hx - 44} {hy - 20} L{hx - 4} {hy - 12} L{hx + 30} {hy - 22} L{hx + 30} {hy + 16} L{hx - 4} {hy + 26} L{hx - 44} {hy + 18} Z" fill="#3D7BE0"/>',
                f'<path d="M{hx - 40} {hy - 16} L{hx - 4} {hy - 8} L{hx + 26} {hy - 18} L{hx + 26} {hy + 12} L{hx - 4} {hy + 20} L{hx - 40} {hy + 14} Z" fill="#FFF6E5"/>',
                f'<path d="M{hx - 4} {hy - 8} L{hx - 4} {hy + 22}" stroke="#D9C3A0" stroke-width="3"/>']
    if h == "lollipop":
        return [f'<path d="M{hx} {hy} L{hx - 14} {hy - 50}" stroke="#FFFFFF" stroke-width="6" stroke-linecap="round"/>',
                f'<circle cx="{hx - 18}" cy="{hy - 66}" r="22" fill="#FF9AA8"/>',
                f'<path d="M{hx - 18} {hy - 66} m-14 0 a14 14 0 0 1 14 -14 a10 10 0 0 1 10 10 a6 6 0 0 1 -6 6" fill="none" stroke="#FFFFFF" stroke-width="5" stroke-linecap="round"/>',
                paw(f, hx, hy - 2, 13)]
    if h == "yarn":
        return [f'<circle cx="{hx - 8}" cy="{hy}" r="22" fill="#E8554E"/>',
                f'<path d="M{hx - 26} {hy - 8} Q{hx - 8} {hy + 6} {hx + 10} {hy - 10} M{hx - 28} {hy + 6} Q{hx - 6} {hy + 18} {hx + 12} {hy + 4}" fill="none" stroke="#C23E38" stroke-width="3"/>',
                f'<path d="M{hx - 30} {hy - 40} L{hx} {hy + 4} M{hx - 10} {hy - 44} L{hx - 4} {hy + 6}" stroke="#C48A52" stroke-width="5" stroke-linecap="round"/>']
    if h == "spade":
        return [f'<rect x="{hx - 4}" y="{hy - 60}" width="8" height="56" rx="4" fill="#FFC857" transform="rotate(-20 {hx} {hy})"/>',
                f'<path d="M{hx - 16} {hy - 60} L{hx + 16} {hy - 60} L{hx + 10} {hy - 88} Q{hx} {hy - 96} {hx - 10} {hy - 88} Z" fill="#3D9BE9" transform="rotate(-20 {hx} {hy})"/>']
    if h == "map":
        return [f'<path d="M{hx - 44} {hy - 28} L{hx - 16} {hy - 20} L{hx + 12} {hy - 28} L{hx + 32} {hy - 20} L{hx + 32} {hy + 22} L{hx + 12} {hy + 14} L{hx - 16} {hy + 22} L{hx - 44} {hy + 14} Z" fill="#FFF4DF"/>',
                f'<path d="M{hx - 16} {hy - 20} L{hx - 16} {hy + 22} M{hx + 12} {hy - 28} L{hx + 12} {hy + 14}" stroke="#E3C9A6" stroke-width="3"/>',
                f'<path d="M{hx - 38} {hy + 6} Q{hx - 20} {hy - 10} {hx} {hy + 2} T{hx + 26} {hy - 6}" fill="none" stroke="#F8312F" stroke-width="3" stroke-dasharray="5 4"/>']
    return []


def leg(f, near):
    part = "lLeg" if near else "rLeg"
    (jx, jy), _ = JOINTS[part]
    c = shade(f.fur, 1.05 if near else 0.78)
    foot = ORANGE if "beak" in f.extra or "flippers" in f.extra else shade(c, 0.9)
    ground = 0 if near else -3
    body = (f'<rect x="{jx - 16}" y="{jy - 10}" width="32" height="{ground - jy - 4}" rx="16" fill="{c}"/>'
            f'<ellipse cx="{jx - 9}" cy="{ground - 11}" rx="27" ry="11" fill="{foot}"/>')
    return svg(part, body)


def tail(f):
    (jx, jy), _ = JOINTS["tail"]
    c, deep = f.fur, shade(f.fur, 0.78)
    t = f.tail
    if t == "long":
        body = f'<path d="M{jx} {jy} Q{jx + 70} {jy - 6} {jx + 60} {jy - 80} Q{jx + 56} {jy - 100} {jx + 40} {jy - 96}" fill="none" stroke="{c}" stroke-width="18" stroke-linecap="round"/>'
    elif t == "bushy":
        body = (f'<ellipse cx="{jx + 44}" cy="{jy - 30}" rx="36" ry="60" fill="{c}" transform="rotate(30 {jx + 44} {jy - 30})"/>'
                f'<ellipse cx="{jx + 70}" cy="{jy - 74}" rx="20" ry="22" fill="#FFF4DF"/>')
    elif t == "curl":
        body = (f'<path d="M{jx} {jy + 10} Q{jx + 84} {jy + 10} {jx + 64} {jy - 80} Q{jx + 34} {jy - 100} {jx + 32} {jy - 56}" fill="none" stroke="{c}" stroke-width="44" stroke-linecap="round"/>'
                f'<path d="M{jx + 40} {jy + 4} Q{jx + 70} {jy - 10} {jx + 60} {jy - 70}" fill="none" stroke="{shade(c, 1.2)}" stroke-width="10" stroke-linecap="round"/>')
    elif t == "striped":
        body = (f'<ellipse cx="{jx + 38}" cy="{jy - 14}" rx="28" ry="54" fill="{c}" transform="rotate(40 {jx + 38} {jy - 14})"/>'
                f'<path d="M{jx + 22} {jy - 30} L{jx + 52} {jy - 8} M{jx + 40} {jy - 52} L{jx + 68} {jy - 30}" stroke="{shade(c, 0.55)}" stroke-width="10" stroke-linecap="round"/>')
    elif t == "puff":
        body = f'<circle cx="{jx + 22}" cy="{jy}" r="24" fill="#FFFFFF"/>'
    elif t == "feathers":
        cols = ("#3D7BE0", "#FFC857", "#6BBF59") if f.name == "Party" else (deep, c, deep)
        body = "".join(f'<ellipse cx="{jx + 34}" cy="{jy + 10 + i * 10}" rx="40" ry="11" fill="{col}" transform="rotate({20 - i * 16} {jx} {jy})"/>' for i, col in enumerate(cols))
    elif t == "stub":
        body = f'<circle cx="{jx + 20}" cy="{jy}" r="16" fill="{deep}"/>'
    else:
        body = ""
    return svg("tail", body)


def shadow():
    (jx, jy), _ = JOINTS["shadow"]
    return svg("shadow", f'<ellipse cx="{jx}" cy="{jy}" rx="104" ry="18" fill="{SHADOW}" opacity="0.22"/>')


def main():
    for f in FRIENDS:
        folder = os.path.join(OUT, f.name)
        os.makedirs(folder, exist_ok=True)
        files = {
            "head": head(f), "body": body(f), "arm-near": arm(f, True), "arm-far": arm(f, False),
            "leg-near": leg(f, True), "leg-far": leg(f, False), "tail": tail(f), "shadow": shadow(),
            "eye-open": eye(f, "open"), "eye-closed": eye(f, "closed"),
            "mouth-shut": mouth(f, "shut"), "mouth-open": mouth(f, "open"),
        }
        for name, text in files.items():
            svgdoc.save(os.path.join(folder, name + ".svg"), text)


if __name__ == "__main__":
    main()
