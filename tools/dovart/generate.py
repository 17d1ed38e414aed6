#!/usr/bin/env python3
"""Draws Dov's puppet parts into resources/Sprites/Dov/, the emote balloon into
resources/Sprites/Emotes/ and the title's drifting cloud into resources/Sprites/Decor/
(python 3, standard library only).

Every part is drawn in one shared frame: the puppet's centre at (0, 0), SVG y down, feet
on y = 140, Dov facing -x. Each file's viewBox is centred on the part's joint (the point it
turns about), so the game puts the picture at (0, 0) of its part and the part at its joint.
JOINTS below are the same numbers the puppet's template uses (DovPuppet.cs).

    python3 tools/dovart/generate.py

The output is deterministic; re-running without changes gives no diff.
"""

import os
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, os.path.dirname(HERE))
import svgdoc  # noqa: E402

SPRITES = os.path.normpath(os.path.join(HERE, "..", "..", "resources", "Sprites"))
OUT = os.path.join(SPRITES, "Dov")
EMOTES = os.path.join(SPRITES, "Emotes")
DECOR = os.path.join(SPRITES, "Decor")

# The palette's colours by name (tools/palette.json); the others are Dov's own shades.
FUR_LIGHT = "#F6CC86"      # dov-light, a touch sunnier
FUR = svgdoc.PALETTE["dov"]
FUR_DEEP = "#C98B3E"       # far limbs, in the body's shade
FUR_FAR = svgdoc.PALETTE["dov-lip"]
EAR_LIGHT = "#B7773A"
EAR = "#92572A"
CREAM_LIGHT = "#FFF4DF"
CREAM = "#FBE1B6"
NOSE = "#4A3226"
EYE = "#3B2A20"
TONGUE_LIGHT = "#FF9AA8"
TONGUE = "#F5677E"
MOUTH_IN = "#8A3B3B"
CHEEK = "#FF9C8F"
COLLAR_LIGHT = svgdoc.PALETTE["leaf-light"]
COLLAR = svgdoc.PALETTE["leaf"]
TAG_LIGHT = "#FFE38A"
TAG = svgdoc.PALETTE["lamp"]
SHADOW = svgdoc.PALETTE["text"]  # text brown, faint

# Joint of each part in the shared frame (x, y with y down).
JOINTS = {
    "shadow": (10, 140),
    "tail": (112, 18),
    "rLeg": (110, 74),
    "rArm": (-6, 74),
    "body": (22, 48),
    "lLeg": (70, 84),
    "lArm": (-50, 84),
    "head": (-38, 0),
    "eye": (-72, -62),
    "mouth": (-92, -14),
}


class Doc:
    def __init__(self, joint, half_w, half_h, colours):
        self.joint = joint
        self.hw = half_w
        self.hh = half_h
        self.colours = colours
        self.defs = []
        self.body = []
        self.n = 0

    def grad(self, top, low, x1=0, y1=0, x2=0, y2=1):
        self.n += 1
        gid = "g%d" % self.n
        self.defs.append(
            '<linearGradient id="%s" x1="%s" y1="%s" x2="%s" y2="%s">'
            '<stop offset="0" stop-color="%s"/><stop offset="1" stop-color="%s"/></linearGradient>'
            % (gid, x1, y1, x2, y2, top, low))
        return "url(#%s)" % gid

    def add(self, s):
        self.body.append(s)

    def text(self):
        jx, jy = self.joint
        w, h = 2 * self.hw, 2 * self.hh
        defs = ("<defs>" + "".join(self.defs) + "</defs>") if self.defs else None
        return svgdoc.document(w, h, self.body, defs, "palette: " + ", ".join(self.colours), jx - self.hw, jy - self.hh)


def leg(name, x, top, near, front):
    """A chunky leg from the body down to a round paw on the ground (y 140)."""
    d = Doc(JOINTS[name], 40, 70, ["dov", "dov-light" if near else "dov-lip", "cream"])
    fill = d.grad(FUR_LIGHT, FUR) if near else d.grad(FUR_DEEP, FUR_FAR)
    paw = d.grad(CREAM_LIGHT, CREAM) if near else d.grad("#E9C99A", "#D8B27E")
    w = 40
    ground = 140 if near else 134
    d.add('<rect x="%d" y="%d" width="%d" height="%d" rx="20" fill="%s"/>' % (x - w / 2, top, w, ground - top, fill))
    # The paw pokes forward a little (towards -x, where Dov looks).
    d.add('<ellipse cx="%d" cy="%d" rx="25" ry="14" fill="%s"/>' % (x - 5, ground - 12, paw))
    if near:
        d.add('<path d="M%d 124 v8 M%d 124 v8" stroke="%s" stroke-width="3" stroke-linecap="round" opacity="0.35"/>'
              % (x - 12, x - 1, FUR_FAR))
    return d


def body():
    d = Doc(JOINTS["body"], 120, 80, ["dov", "dov-light", "cream", "dov-lip"])
    fur = d.grad(FUR_LIGHT, FUR)
    belly = d.grad(CREAM_LIGHT, CREAM)
    d.add('<rect x="-70" y="-6" width="190" height="112" rx="56" fill="%s"/>' % fur)
    # The cream belly and chest.
    d.add('<ellipse cx="10" cy="78" rx="62" ry="26" fill="%s"/>' % belly)
    d.add('<ellipse cx="-46" cy="50" rx="26" ry="40" fill="%s"/>' % belly)
    # A golden patch on the back, Dov's mark.
    d.add('<ellipse cx="62" cy="22" rx="26" ry="16" fill="%s" opacity="0.45"/>' % FUR_FAR)
    return d


def tail():
    d = Doc(JOINTS["tail"], 76, 76, ["dov", "dov-light", "cream"])
    fur = d.grad(FUR_LIGHT, FUR, 0, 1, 1, 0)
    d.add('<path d="M100 34 C122 16 128 -8 124 -32 C121 -50 142 -60 154 -46 C168 -26 154 16 116 44 Z" fill="%s"/>' % fur)
    d.add('<ellipse cx="142" cy="-44" rx="11" ry="13" fill="%s"/>' % CREAM)
    return d


def head():
    d = Doc(JOINTS["head"], 150, 150, ["dov", "dov-light", "cream", "ear", "cheek", "leaf", "lamp", "nose"])
    fur = d.grad(FUR_LIGHT, FUR)
    ear = d.grad(EAR_LIGHT, EAR)
    cream = d.grad(CREAM_LIGHT, CREAM)
    collar = d.grad(COLLAR_LIGHT, COLLAR)
    tag = d.grad(TAG_LIGHT, TAG)
    # The far ear, behind the head.
    d.add('<path d="M-4 -118 C26 -132 52 -104 44 -62 C40 -40 22 -38 14 -56 C6 -76 -6 -96 -4 -118 Z" fill="%s"/>' % ear)
    # Head: a big soft round, a little wider than tall.
    d.add('<ellipse cx="-58" cy="-62" rx="92" ry="82" fill="%s"/>' % fur)
    # A light forehead blaze and the muzzle.
    d.add('<path d="M-84 -140 C-76 -110 -76 -88 -86 -66 C-70 -74 -58 -74 -46 -66 C-56 -88 -58 -110 -50 -140 Z" fill="%s" opacity="0.9"/>' % CREAM_LIGHT)
    d.add('<ellipse cx="-92" cy="-24" rx="54" ry="38" fill="%s"/>' % cream)
    # Cheeks.
    d.add('<ellipse cx="-138" cy="-30" rx="14" ry="9" fill="%s" opacity="0.55"/>' % CHEEK)
    d.add('<ellipse cx="-30" cy="-34" rx="16" ry="10" fill="%s" opacity="0.55"/>' % CHEEK)
    # Nose: a round soft triangle with a shine.
    d.add('<path d="M-112 -44 C-112 -54 -72 -54 -72 -44 C-72 -34 -84 -26 -92 -26 C-100 -26 -112 -34 -112 -44 Z" fill="%s"/>' % NOSE)
    d.add('<ellipse cx="-100" cy="-46" rx="7" ry="4" fill="#FFFFFF" opacity="0.7"/>')
    # The near ear flops over the side of the head.
    d.add('<path d="M-132 -122 C-162 -132 -182 -96 -172 -54 C-166 -30 -146 -30 -142 -50 C-138 -72 -124 -100 -132 -122 Z" fill="%s"/>' % ear)
    # Collar with its tag, at the neck.
    d.add('<path d="M-80 8 C-50 24 0 22 24 4 L30 22 C4 42 -54 44 -88 26 Z" fill="%s"/>' % collar)
    d.add('<circle cx="-36" cy="40" r="13" fill="%s"/>' % tag)
    d.add('<circle cx="-39" cy="36" r="4" fill="#FFFFFF" opacity="0.7"/>')
    return d


def eye(kind):
    d = Doc(JOINTS["eye"], 60, 30, ["eye"])
    for cx, big in ((-98, 0), (-44, 2)):
        if kind == "open":
            d.add('<ellipse cx="%d" cy="-62" rx="%d" ry="%d" fill="%s"/>' % (cx, 10 + big, 14 + big, EYE))
            d.add('<circle cx="%d" cy="-68" r="5" fill="#FFFFFF"/>' % (cx - 3))
            d.add('<circle cx="%d" cy="-56" r="2.2" fill="#FFFFFF" opacity="0.8"/>' % (cx + 4))
        elif kind == "closed":
            d.add('<path d="M%d -60 Q%d -50 %d -60" fill="none" stroke="%s" stroke-width="5" stroke-linecap="round"/>'
                  % (cx - 12, cx, cx + 12, EYE))
        else:  # happy: upturned arcs
            d.add('<path d="M%d -56 Q%d -74 %d -56" fill="none" stroke="%s" stroke-width="6" stroke-linecap="round"/>'
                  % (cx - 13, cx, cx + 13, EYE))
    return d


def mouth(kind):
    d = Doc(JOINTS["mouth"], 40, 36, ["nose", "tongue"])
    tongue = d.grad(TONGUE_LIGHT, TONGUE)
    smile = '<path d="M-108 -18 Q-100 -8 -92 -18 Q-84 -8 -76 -18" fill="none" stroke="%s" stroke-width="4" stroke-linecap="round" stroke-linejoin="round"/>' % NOSE
    if kind == "shut":
        d.add('<path d="M-92 -26 V-18" stroke="%s" stroke-width="4" stroke-linecap="round"/>' % NOSE)
        d.add(smile)
    elif kind == "open":
        d.add('<path d="M-92 -26 V-20" stroke="%s" stroke-width="4" stroke-linecap="round"/>' % NOSE)
        d.add('<path d="M-112 -18 Q-92 -12 -72 -18 Q-74 6 -92 8 Q-110 6 -112 -18 Z" fill="%s"/>' % MOUTH_IN)
        d.add('<ellipse cx="-92" cy="0" rx="12" ry="7" fill="%s"/>' % tongue)
    else:  # tongue out
        d.add('<path d="M-92 -26 V-18" stroke="%s" stroke-width="4" stroke-linecap="round"/>' % NOSE)
        d.add('<path d="M-100 -14 Q-100 12 -90 14 Q-80 12 -80 -14 Z" fill="%s"/>' % tongue)
        d.add('<path d="M-90 -10 V4" stroke="%s" stroke-width="2" stroke-linecap="round" opacity="0.6"/>' % TONGUE)
        d.add(smile)
    return d


def shadow():
    d = Doc(JOINTS["shadow"], 140, 20, ["text"])
    d.add('<ellipse cx="10" cy="140" rx="132" ry="15" fill="%s" opacity="0.18"/>' % SHADOW)
    return d


def balloon():
    """The cream thought balloon an emote sits in, 140 x 150, its tail at the lower left."""
    d = Doc((0, 0), 70, 75, ["panel", "outline", "panel-light"])
    face = d.grad("#FFFCF4", "#FFF6E5")
    d.add('<path d="M-34 46 L-52 70 L-10 52 Z" fill="#E3C9A6"/>')
    d.add('<circle cx="0" cy="-6" r="62" fill="#E3C9A6"/>')
    d.add('<path d="M-31 44 L-45 62 L-12 48 Z" fill="%s"/>' % "#FFF6E5")
    d.add('<circle cx="0" cy="-6" r="58" fill="%s"/>' % face)
    d.add('<ellipse cx="-22" cy="-40" rx="18" ry="9" fill="#FFFFFF" opacity="0.8"/>')
    return d


def cloud():
    """A soft white cloud like the sky's own, 220 x 120, flat underneath."""
    d = Doc((0, 0), 110, 60, ["white", "morning-sky-low"])
    puff = d.grad("#FFFFFF", "#E2F5FF")
    d.add('<g fill="%s">' % puff)
    d.add('<rect x="-96" y="4" width="192" height="44" rx="22"/>')
    d.add('<circle cx="-44" cy="2" r="34"/>')
    d.add('<circle cx="8" cy="-16" r="44"/>')
    d.add('<circle cx="54" cy="6" r="28"/>')
    d.add('</g>')
    d.add('<ellipse cx="-8" cy="-36" rx="22" ry="9" fill="#FFFFFF" opacity="0.9"/>')
    return d


def pieces():
    yield "shadow", shadow()
    yield "tail", tail()
    yield "leg-far", leg("rLeg", 110, 56, near=False, front=False)
    yield "arm-far", leg("rArm", -6, 56, near=False, front=True)
    yield "body", body()
    yield "leg-near", leg("lLeg", 70, 66, near=True, front=False)
    yield "arm-near", leg("lArm", -50, 66, near=True, front=True)
    yield "head", head()
    for kind in ("open", "closed", "happy"):
        yield "eye-" + kind, eye(kind)
    for kind in ("shut", "open", "tongue"):
        yield "mouth-" + kind, mouth(kind)


def main():
    os.makedirs(OUT, exist_ok=True)
    os.makedirs(EMOTES, exist_ok=True)
    os.makedirs(DECOR, exist_ok=True)
    svgdoc.save(os.path.join(EMOTES, "balloon.svg"), balloon().text())
    svgdoc.save(os.path.join(DECOR, "cloud.svg"), cloud().text())
    written = set()
    for name, doc in pieces():
        path = os.path.join(OUT, name + ".svg")
        svgdoc.save(path, doc.text())
        written.add(name + ".svg")
    for old in os.listdir(OUT):
        if old.endswith(".svg") and old not in written:
            os.remove(os.path.join(OUT, old))


if __name__ == "__main__":
    main()
