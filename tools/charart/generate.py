#!/usr/bin/env python3
"""Draws the walk friends' puppet parts into resources/Sprites/Friends/<Name>/
(python 3, standard library only).

All fourteen friends share one body plan, so one set of clips moves them all: a head on a
round body, two arms, two legs, a tail and a soft shadow, about 340 units high, facing -x.
Every part is drawn in one shared frame: feet on y = 0, SVG y down, the friend's middle at
x = 0. Each file's viewBox is centred on the part's joint (the point it turns about), so the
game puts the picture at (0, 0) of its part and the part at its joint. JOINTS below are the
numbers of FriendPuppet.cs.

    python3 tools/charart/generate.py

The output is deterministic; re-running without changes gives no diff.
"""

import os

HERE = os.path.dirname(os.path.abspath(__file__))
OUT = os.path.normpath(os.path.join(HERE, "..", "..", "resources", "Sprites", "Friends"))

# Joint of each part (x, y with y down, feet on y = 0) and the size of its picture.
JOINTS = {
    "shadow": ((0, -4), (220, 50)),
    "tail": ((52, -96), (220, 220)),
    "rLeg": ((24, -66), (90, 110)),
    "rArm": ((44, -150), (110, 130)),
    "body": ((0, -108), (230, 190)),
    "lLeg": ((-24, -66), (90, 110)),
    "lArm": ((-44, -150), (110, 130)),
    "head": ((0, -180), (320, 480)),
}

EYE = "#3B2A20"
CHEEK = "#FF9C8F"
WHITE = "#FFFFFF"
SHADOW = "#5A3E2B"


def grad(uid, top, low):
    return (f'<linearGradient id="{uid}" x1="0" y1="0" x2="0" y2="1">'
            f'<stop offset="0" stop-color="{top}"/><stop offset="1" stop-color="{low}"/></linearGradient>')


def shade(hex_colour, f):
    r, g, b = (int(hex_colour[i:i + 2], 16) for i in (1, 3, 5))
    mix = (lambda c: max(0, min(255, round(c * f)))) if f < 1 else (lambda c: max(0, min(255, round(c + (255 - c) * (f - 1)))))
    return "#%02X%02X%02X" % (mix(r), mix(g), mix(b))


class Friend:
    """A friend's look: fur and belly colours and the traits that set it apart."""

    def __init__(self, name, fur, belly, ears="round", extra=(), muzzle=None, nose="#4A3226", tail="stub"):
        self.name, self.fur, self.belly = name, fur, belly
        self.ears, self.extra, self.tail = ears, set(extra), tail
        self.muzzle = muzzle or belly
        self.nose = nose


FRIENDS = [
    Friend("Kuroneko", "#4A4A5C", "#6E6E84", ears="pointed", extra={"cat-eyes", "whiskers"}, muzzle="#6E6E84", nose="#FF9AA8", tail="long"),
    Friend("Party", "#F8312F", "#FFC857", ears="crest", extra={"beak", "wings"}, tail="feathers"),
    Friend("Usagi", "#F4EEEA", "#FFFFFF", ears="long", muzzle="#FFFFFF", nose="#FF9AA8", tail="puff"),
    Friend("Kitsune", "#F28C38", "#FFF4DF", ears="pointed-dark", muzzle="#FFF4DF", tail="bushy"),
    Friend("Kuma", "#9B6640", "#D9A066", ears="round", muzzle="#D9A066"),
    Friend("Tanuki", "#9C8A76", "#E8DCCB", ears="round-dark", extra={"mask"}, muzzle="#E8DCCB", tail="striped"),
    Friend("Risu", "#C98A4B", "#FBE1B6", ears="small-pointed", extra={"stripe"}, muzzle="#FBE1B6", tail="curl"),
    Friend("Kaeru", "#7CC95A", "#D8F0B8", ears="none", extra={"frog-eyes", "wide-mouth"}, tail="none"),
    Friend("Penguin", "#34405A", "#FFFFFF", ears="none", extra={"beak", "flippers", "face-mask"}, tail="none"),
    Friend("Fukurou", "#A8774A", "#F1D9B5", ears="tufts", extra={"owl-eyes", "beak", "wings"}, tail="feathers"),
    Friend("Hamster", "#F2B872", "#FFF4DF", ears="small-round", extra={"cheeks"}, muzzle="#FFF4DF", tail="none"),
    Friend("Hitsuji", "#F6E3C8", "#FFFFFF", ears="side", extra={"wool"}, muzzle="#F6E3C8", tail="puff"),
    Friend("Kani", "#F05A45", "#FF9C80", ears="none", extra={"stalk-eyes", "claws"}, tail="none"),
    Friend("Koala", "#9AA3AE", "#E6E9EE", ears="fluffy", extra={"big-nose"}, muzzle="#9AA3AE", nose="#3F3F4A", tail="none"),
]


def svg(part, body, defs=""):
    (jx, jy), (w, h) = JOINTS[part]
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" '
            f'viewBox="{jx - w / 2:g} {jy - h / 2:g} {w} {h}">\n<defs>{defs}</defs>\n{body}\n</svg>\n')


def head(f):
    fur, light, deep = f.fur, shade(f.fur, 1.18), shade(f.fur, 0.8)
    cx, cy, r = -6, -262, 72
    out = []
    defs = grad("hf", light, fur)
    if f.ears in ("round", "round-dark", "small-round", "fluffy"):
        rr = {"round": 26, "round-dark": 24, "small-round": 18, "fluffy": 36}[f.ears]
        inner = deep if f.ears == "round-dark" else (shade(f.belly, 1.0) if f.ears == "fluffy" else shade(f.fur, 0.75))
        for ex in (cx - 50, cx + 50):
            out.append(f'<circle cx="{ex}" cy="{cy - 52}" r="{rr}" fill="{fur}"/>')
            out.append(f'<circle cx="{ex}" cy="{cy - 52}" r="{rr * 0.55:g}" fill="{inner}"/>')
    elif f.ears in ("pointed", "pointed-dark", "small-pointed"):
        hgt = 52 if f.ears != "small-pointed" else 34
        tip = "#3B2A20" if f.ears == "pointed-dark" else fur
        for s in (-1, 1):
            bx = cx + 40 * s
            out.append(f'<path d="M{bx - 24} {cy - 40} L{bx + 10 * s} {cy - 40 - hgt} L{bx + 28} {cy - 36} Z" fill="{fur}"/>')
            out.append(f'<path d="M{bx - 8 + 6 * s} {cy - 44} L{bx + 10 * s} {cy - 40 - hgt + 14} L{bx + 14 + 6 * s} {cy - 42} Z" fill="{tip if f.ears == "pointed-dark" else CHEEK}" opacity="0.8"/>')
    elif f.ears == "long":
        for s in (-1, 1):
            ex = cx + 28 * s
            out.append(f'<ellipse cx="{ex}" cy="{cy - 92}" rx="20" ry="54" fill="{fur}" transform="rotate({8 * s} {ex} {cy - 50})"/>')
            out.append(f'<ellipse cx="{ex}" cy="{cy - 92}" rx="10" ry="40" fill="#FFC4CC" transform="rotate({8 * s} {ex} {cy - 50})"/>')
    elif f.ears == "tufts":
        for s in (-1, 1):
            bx = cx + 46 * s
            out.append(f'<path d="M{bx - 18} {cy - 52} L{bx + 14 * s} {cy - 100} L{bx + 18} {cy - 48} Z" fill="{deep}"/>')
    elif f.ears == "side":
        for s in (-1, 1):
            out.append(f'<ellipse cx="{cx + 80 * s}" cy="{cy - 6}" rx="30" ry="14" fill="{shade(f.fur, 0.85)}" transform="rotate({-20 * s} {cx + 80 * s} {cy - 6})"/>')
    elif f.ears == "crest":
        for i, c in enumerate(("#FFC857", "#F8312F", "#6BBF59")):
            out.append(f'<path d="M{cx - 10 + i * 12} {cy - 62} Q{cx - 30 + i * 22} {cy - 120} {cx + 8 + i * 16} {cy - 110} Q{cx + i * 12} {cy - 86} {cx + 14 + i * 12} {cy - 62} Z" fill="{c}"/>')
    if "frog-eyes" in f.extra:
        for ex in (cx - 38, cx + 32):
            out.append(f'<circle cx="{ex}" cy="{cy - 54}" r="30" fill="{fur}"/><circle cx="{ex}" cy="{cy - 56}" r="20" fill="{WHITE}"/>'
                       f'<circle cx="{ex - 4}" cy="{cy - 54}" r="11" fill="{EYE}"/><circle cx="{ex - 8}" cy="{cy - 60}" r="4" fill="{WHITE}"/>')
    if "stalk-eyes" in f.extra:
        for ex in (cx - 30, cx + 22):
            out.append(f'<rect x="{ex - 6}" y="{cy - 70}" width="12" height="50" rx="6" fill="{deep}"/><circle cx="{ex}" cy="{cy - 74}" r="20" fill="{WHITE}"/>'
                       f'<circle cx="{ex - 4}" cy="{cy - 72}" r="10" fill="{EYE}"/>')
    if "wool" in f.extra:
        for i in range(9):
            a = -160 + i * 20
            import math
            x = cx + 78 * math.cos(math.radians(a))
            y = cy - 10 + 70 * math.sin(math.radians(a))
            out.append(f'<circle cx="{x:.1f}" cy="{y:.1f}" r="30" fill="#FFFFFF"/>')
    # The head itself: wider than tall, like the emoji friends.
    if "stalk-eyes" in f.extra:
        out.append(f'<ellipse cx="{cx}" cy="{cy + 10}" rx="54" ry="30" fill="url(#hf)"/>')
    else:
        out.append(f'<ellipse cx="{cx}" cy="{cy}" rx="{r + 10}" ry="{r}" fill="url(#hf)"/>')
    if "wool" in f.extra:
        out.append(f'<circle cx="{cx}" cy="{cy - 64}" r="34" fill="#FFFFFF"/><circle cx="{cx - 34}" cy="{cy - 56}" r="26" fill="#FFFFFF"/><circle cx="{cx + 34}" cy="{cy - 56}" r="26" fill="#FFFFFF"/>')
    if "face-mask" in f.extra:
        out.append(f'<ellipse cx="{cx - 6}" cy="{cy + 12}" rx="60" ry="52" fill="{f.belly}"/>')
    if "mask" in f.extra:
        for ex in (cx - 34, cx + 22):
            out.append(f'<ellipse cx="{ex}" cy="{cy - 4}" rx="26" ry="18" fill="{shade(f.fur, 0.55)}" transform="rotate({-12 if ex < cx else 12} {ex} {cy - 4})"/>')
    if "owl-eyes" in f.extra:
        for ex in (cx - 32, cx + 24):
            out.append(f'<circle cx="{ex}" cy="{cy - 8}" r="28" fill="{f.belly}"/>')
    # Muzzle, eyes, nose, mouth; the face looks a little to the left, the way the friend faces.
    has_beak = "beak" in f.extra
    if f.ears not in ("none",) and not has_beak and "wide-mouth" not in f.extra:
        out.append(f'<ellipse cx="{cx - 10}" cy="{cy + 28}" rx="36" ry="26" fill="{f.muzzle}"/>')
    if "frog-eyes" not in f.extra and "stalk-eyes" not in f.extra:
        ry = 13 if "cat-eyes" not in f.extra else 14
        for ex in (cx - 34, cx + 22):
            iris = "#C8E06A" if "cat-eyes" in f.extra else EYE
            out.append(f'<ellipse cx="{ex}" cy="{cy - 6}" rx="10" ry="{ry}" fill="{iris}"/>')
            if "cat-eyes" in f.extra:
                out.append(f'<ellipse cx="{ex}" cy="{cy - 6}" rx="4" ry="11" fill="{EYE}"/>')
            out.append(f'<circle cx="{ex - 3}" cy="{cy - 11}" r="4" fill="{WHITE}"/>')
    if has_beak:
        out.append(f'<path d="M{cx - 26} {cy + 14} Q{cx - 8} {cy + 2} {cx + 8} {cy + 16} Q{cx - 6} {cy + 44} {cx - 26} {cy + 14} Z" fill="#FFB02E"/>')
    elif "wide-mouth" in f.extra:
        out.append(f'<path d="M{cx - 44} {cy + 24} Q{cx - 6} {cy + 52} {cx + 32} {cy + 24}" fill="none" stroke="{shade(f.fur, 0.55)}" stroke-width="6" stroke-linecap="round"/>')
    elif "stalk-eyes" in f.extra:
        out.append(f'<path d="M{cx - 20} {cy + 16} Q{cx - 4} {cy + 28} {cx + 12} {cy + 16}" fill="none" stroke="{EYE}" stroke-width="5" stroke-linecap="round"/>')
    else:
        nr = 14 if "big-nose" in f.extra else 8
        out.append(f'<ellipse cx="{cx - 12}" cy="{cy + 16}" rx="{nr + 2}" ry="{nr}" fill="{f.nose}"/>')
        out.append(f'<path d="M{cx - 26} {cy + 34} Q{cx - 19} {cy + 42} {cx - 12} {cy + 34} Q{cx - 5} {cy + 42} {cx + 2} {cy + 34}" fill="none" stroke="{EYE}" stroke-width="4" stroke-linecap="round"/>')
    if "whiskers" in f.extra:
        for dy in (-4, 6):
            out.append(f'<path d="M{cx - 50} {cy + 26 + dy} L{cx - 84} {cy + 22 + dy * 2}" stroke="{shade(f.fur, 1.6)}" stroke-width="3" stroke-linecap="round"/>')
    cheek_r = 20 if "cheeks" in f.extra else 11
    out.append(f'<ellipse cx="{cx - 58}" cy="{cy + 18}" rx="{cheek_r}" ry="{cheek_r * 0.65:g}" fill="{CHEEK}" opacity="0.55"/>')
    out.append(f'<ellipse cx="{cx + 44}" cy="{cy + 18}" rx="{cheek_r}" ry="{cheek_r * 0.65:g}" fill="{CHEEK}" opacity="0.55"/>')
    return svg("head", "\n".join(out), defs)


def body(f):
    fur, light = f.fur, shade(f.fur, 1.15)
    defs = grad("bf", light, shade(f.fur, 0.92))
    wide = 92 if "claws" in f.extra else 74
    out = [f'<ellipse cx="0" cy="-110" rx="{wide}" ry="68" fill="url(#bf)"/>']
    if "wool" in f.extra:
        for i in range(7):
            out.append(f'<circle cx="{-66 + i * 22}" cy="{-150 + (i % 2) * 10}" r="26" fill="#FFFFFF"/>')
            out.append(f'<circle cx="{-66 + i * 22}" cy="{-72 - (i % 2) * 8}" r="24" fill="#FFFFFF"/>')
        out.append('<ellipse cx="0" cy="-110" rx="70" ry="50" fill="#FFFFFF"/>')
    elif "claws" not in f.extra:
        out.append(f'<ellipse cx="-8" cy="-100" rx="46" ry="48" fill="{f.belly}"/>')
    if "stripe" in f.extra:
        out.append(f'<path d="M30 -170 Q56 -110 30 -56" fill="none" stroke="{shade(f.fur, 0.7)}" stroke-width="10" stroke-linecap="round"/>')
    if "claws" in f.extra:
        out.append(f'<ellipse cx="-20" cy="-130" rx="30" ry="12" fill="{shade(f.fur, 1.3)}" opacity="0.6"/>')
    return svg("body", "\n".join(out), defs)


def arm(f, near):
    part = "lArm" if near else "rArm"
    (jx, jy), _ = JOINTS[part]
    c = shade(f.fur, 1.05 if near else 0.82)
    if "claws" in f.extra:
        body = (f'<rect x="{jx - 9}" y="{jy}" width="18" height="40" rx="9" fill="{c}"/>'
                f'<path d="M{jx - 26} {jy + 40} Q{jx} {jy + 20} {jx + 26} {jy + 40} Q{jx + 20} {jy + 70} {jx} {jy + 62} L{jx - 4} {jy + 50} L{jx - 14} {jy + 66} Q{jx - 30} {jy + 60} {jx - 26} {jy + 40} Z" fill="{c}"/>')
    elif "wings" in f.extra or "flippers" in f.extra:
        w = "#3D7BE0" if f.name == "Party" else c
        body = f'<path d="M{jx - 12} {jy - 8} Q{jx + 18} {jy + 10} {jx + 4} {jy + 74} Q{jx - 20} {jy + 40} {jx - 12} {jy - 8} Z" fill="{w}"/>'
    else:
        body = (f'<rect x="{jx - 15}" y="{jy - 8}" width="30" height="62" rx="15" fill="{c}"/>'
                f'<circle cx="{jx}" cy="{jy + 52}" r="15" fill="{shade(c, 1.1)}"/>')
    return svg(part, body)


def leg(f, near):
    part = "lLeg" if near else "rLeg"
    (jx, jy), _ = JOINTS[part]
    c = shade(f.fur, 1.0 if near else 0.8)
    foot = "#FFB02E" if "beak" in f.extra or "flippers" in f.extra else shade(c, 0.9)
    body = (f'<rect x="{jx - 16}" y="{jy - 10}" width="32" height="66" rx="16" fill="{c}"/>'
            f'<ellipse cx="{jx - 8}" cy="{jy + 60}" rx="26" ry="12" fill="{foot}"/>')
    return svg(part, body)


def tail(f):
    (jx, jy), _ = JOINTS["tail"]
    c, deep = f.fur, shade(f.fur, 0.78)
    t = f.tail
    if t == "long":
        body = f'<path d="M{jx} {jy} Q{jx + 60} {jy - 10} {jx + 54} {jy - 70}" fill="none" stroke="{c}" stroke-width="18" stroke-linecap="round"/>'
    elif t == "bushy":
        body = (f'<ellipse cx="{jx + 40}" cy="{jy - 30}" rx="34" ry="56" fill="{c}" transform="rotate(30 {jx + 40} {jy - 30})"/>'
                f'<ellipse cx="{jx + 64}" cy="{jy - 72}" rx="18" ry="20" fill="#FFF4DF"/>')
    elif t == "curl":
        body = (f'<path d="M{jx} {jy + 10} Q{jx + 80} {jy + 10} {jx + 60} {jy - 70} Q{jx + 30} {jy - 90} {jx + 30} {jy - 50}" fill="none" stroke="{c}" stroke-width="40" stroke-linecap="round"/>')
    elif t == "striped":
        body = (f'<ellipse cx="{jx + 36}" cy="{jy - 14}" rx="26" ry="50" fill="{c}" transform="rotate(40 {jx + 36} {jy - 14})"/>'
                f'<path d="M{jx + 22} {jy - 30} L{jx + 52} {jy - 8} M{jx + 40} {jy - 50} L{jx + 66} {jy - 30}" stroke="{shade(c, 0.55)}" stroke-width="10" stroke-linecap="round"/>')
    elif t == "puff":
        body = f'<circle cx="{jx + 16}" cy="{jy}" r="22" fill="#FFFFFF"/>'
    elif t == "feathers":
        cols = ("#3D7BE0", "#FFC857", "#6BBF59") if f.name == "Party" else (deep, c, deep)
        body = "".join(f'<ellipse cx="{jx + 30}" cy="{jy + 10 + i * 10}" rx="36" ry="10" fill="{col}" transform="rotate({20 - i * 16} {jx} {jy})"/>' for i, col in enumerate(cols))
    elif t == "stub":
        body = f'<circle cx="{jx + 12}" cy="{jy}" r="14" fill="{deep}"/>'
    else:
        body = ""
    return svg("tail", body)


def shadow():
    (jx, jy), _ = JOINTS["shadow"]
    return svg("shadow", f'<ellipse cx="{jx}" cy="{jy}" rx="100" ry="18" fill="{SHADOW}" opacity="0.22"/>')


def main():
    for f in FRIENDS:
        folder = os.path.join(OUT, f.name)
        os.makedirs(folder, exist_ok=True)
        files = {
            "head": head(f), "body": body(f), "arm-near": arm(f, True), "arm-far": arm(f, False),
            "leg-near": leg(f, True), "leg-far": leg(f, False), "tail": tail(f), "shadow": shadow(),
        }
        for name, text in files.items():
            with open(os.path.join(folder, name + ".svg"), "w", encoding="utf-8", newline="\n") as out:
                out.write(text)


if __name__ == "__main__":
    main()
