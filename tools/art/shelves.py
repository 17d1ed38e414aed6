#!/usr/bin/env python3
"""Room pictures for the small furniture: each sits on a little wall shelf.

Small pieces live up on the wall, so in the room each one stands on a shelf (the
light bulb hangs from its cord instead, and the ring buoy from a peg).  The
picture wraps the item's Fluent Emoji artwork (MIT, see
resources/Sprites/Emoji/LICENSE) and adds our own wood in the room's palette.
The catalogue keeps the bare emoji as the icon.

Run from anywhere:  python3 tools/art/shelves.py
"""

import csv
import os
import re
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, os.path.dirname(HERE))
import svgdoc  # noqa: E402

ROOT = os.path.normpath(os.path.join(HERE, "..", ".."))
EMOJI = os.path.join(ROOT, "resources", "Sprites", "Emoji", "Furniture")
OUT = os.path.join(ROOT, "resources", "Sprites", "Furniture")

WOOD = "#D9A673"        # the skirting's wood
WOOD_TOP = "#EBC69A"
WOOD_SHADE = "#B9844F"

HANGING = {"LightBulb": "cord", "RingBuoy": "peg"}


def emoji_body(name):
    text = open(os.path.join(EMOJI, name + ".svg"), encoding="utf-8").read()
    m = re.match(r'<svg[^>]*width="([\d.]+)"[^>]*viewBox="0 0 ([\d.]+) ([\d.]+)"[^>]*>(.*)</svg>\s*$', text, re.S)
    if not m:
        raise SystemExit(f"{name}: unexpected emoji file")
    return float(m.group(1)), float(m.group(2)), float(m.group(3)), m.group(4)


def shelf(name):
    width, vw, vh, body = emoji_body(name)
    k = width / vw
    art_h = vh * k
    # The shelf's top face runs from 28 to 30 of the emoji's 32-unit grid, where its art stands.
    top = 28.0 * k
    front = 30.0 * k
    height = front + 22 + 26
    w = width
    parts = [
        f'<path fill="{WOOD_SHADE}" opacity=".35" d="M{w*0.12:.1f} {front+22:.1f}h{w*0.76:.1f}l-8 10H{w*0.12+8:.1f}z"/>',
        f'<rect x="{w*0.2:.1f}" y="{front+10:.1f}" width="16" height="30" rx="5" fill="{WOOD_SHADE}"/>',
        f'<rect x="{w*0.8-16:.1f}" y="{front+10:.1f}" width="16" height="30" rx="5" fill="{WOOD_SHADE}"/>',
        f'<rect x="{w*0.04:.1f}" y="{top:.1f}" width="{w*0.92:.1f}" height="{front-top+4:.1f}" rx="6" fill="{WOOD_TOP}"/>',
        f'<g transform="scale({k:g})">{body}</g>',
        f'<rect x="{w*0.04:.1f}" y="{front:.1f}" width="{w*0.92:.1f}" height="22" rx="8" fill="{WOOD}"/>',
        f'<rect x="{w*0.04+8:.1f}" y="{front+3:.1f}" width="{w*0.92-16:.1f}" height="4" rx="2" fill="{WOOD_TOP}" opacity=".7"/>',
    ]
    return w, height, parts


def cord(name):
    width, vw, vh, body = emoji_body(name)
    k = width / vw
    drop = 220.0
    w = width
    # Hung upside down: the screw cap at the top, the glass below.
    parts = [
        f'<rect x="{w/2-12:.1f}" y="0" width="24" height="14" rx="5" fill="{WOOD_SHADE}"/>',
        f'<rect x="{w/2-3:.1f}" y="10" width="6" height="{drop+4*k:.1f}" rx="3" fill="#5A3E2B"/>',
        f'<g transform="translate(0 {drop + vh*k:.1f}) scale({k:g} {-k:g})">{body}</g>',
    ]
    return w, drop + vh * k, parts


def peg(name):
    width, vw, vh, body = emoji_body(name)
    k = width / vw
    w = width
    parts = [
        f'<g transform="scale({k:g})">{body}</g>',
        f'<rect x="{w/2-20:.1f}" y="{1.2*k:.1f}" width="40" height="26" rx="10" fill="{WOOD}"/>',
        f'<circle cx="{w/2:.1f}" cy="{1.2*k+13:.1f}" r="6" fill="{WOOD_SHADE}"/>',
    ]
    return w, vh * k, parts


def main():
    os.makedirs(OUT, exist_ok=True)
    rows = [r for r in csv.reader(open(os.path.join(ROOT, "resources", "GameData", "data_item.csv"), encoding="utf-8")) if r]
    count = 0
    for row in rows:
        if row[4] != "S":
            continue
        name = row[3].rsplit("/", 1)[1]
        make = {"cord": cord, "peg": peg}.get(HANGING.get(name), shelf)
        w, h, parts = make(name)
        note = f"Sanpo room picture: {name} on the wall. Palette: skirting wood. Artwork: Fluent Emoji Flat (MIT)."
        svgdoc.save(os.path.join(OUT, name + ".svg"), svgdoc.document(w, round(h), parts, note=note))
        count += 1
    print(f"shelves: {count} small pieces")


if __name__ == "__main__":
    main()
