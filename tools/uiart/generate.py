#!/usr/bin/env python3
"""Writes the interface's SVG pieces to resources/Sprites/UI/.

Run from anywhere: python3 tools/uiart/generate.py
Standard library only; the output is deterministic, so re-running gives no diff.
"""

import math
import os
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)

from icons import ICONS  # noqa: E402
from motifs import card, leaf, paw, pill_button, round_face  # noqa: E402
from svg import (C, Svg, circle, ellipse, g, n, path, polygon, rect, rrect_d,  # noqa: E402
                 smooth_d, tr)

ROOT = os.path.dirname(os.path.dirname(HERE))
OUT = os.path.join(ROOT, "resources", "Sprites", "UI")

PIECES = {}


def piece(name, w, h):
    def wrap(fn):
        PIECES[name] = (w, h, fn)
        return fn
    return wrap


# ---------------------------------------------------------------- bars

@piece("HeaderBar", 1080, 200)
def header_bar(s):
    # The shadow line is the same shape, a little lower, in the lip tint.
    s.add(path(rrect_d(0, -10, 1080, 198, 0, 0, 56, 56), fill=C["panel-lip"]),
          path(rrect_d(0, -10, 1080, 190, 0, 0, 52, 52),
               fill=s.lin([(0, C["panel-light"]), (1, C["panel"])])),
          path("M2,0 V128 A52,52 0 0 0 54,178 H1026 A52,52 0 0 0 1078,128 V0", fill="none",
               stroke=C["outline"], stroke_width=4),
          # a thin leaf line, the family's accent
          rect(0, 0, 1080, 10, 0, fill=C["leaf"]),
          rect(0, 10, 1080, 4, 0, fill=C["leaf-dark"], opacity=0.25))


@piece("FooterBar", 1080, 275)
def footer_bar(s):
    s.add(path(rrect_d(0, 0, 1080, 285, 60, 60, 0, 0), fill=C["panel-lip"]),
          path(rrect_d(0, 8, 1080, 277, 56, 56, 0, 0),
               fill=s.lin([(0, C["panel-light"]), (1, C["panel"])])),
          path("M2,275 V64 A54,54 0 0 1 56,10 H1024 A54,54 0 0 1 1078,64 V275", fill="none",
               stroke=C["outline"], stroke_width=4),
          rect(0, 265, 1080, 10, 0, fill=C["leaf"]),
          rect(40, 36, 1000, 6, 3, fill=C["white"], opacity=0.7))


@piece("LeafWindow", 360, 110)
def leaf_window(s):
    s.add(rect(0, 8, 360, 100, 50, fill=C["panel-lip"]),
          rect(0, 0, 360, 100, 50, fill=s.lin([(0, C["panel-light"]), (1, C["panel"])])),
          rect(2, 2, 356, 96, 48, fill="none", stroke=C["outline"], stroke_width=4),
          # the slot for the leaf icon
          circle(50, 50, 38, fill=s.lin([(0, "#E3F4DA"), (1, "#CDEBBE")])),
          circle(50, 50, 38, fill="none", stroke=C["leaf"], stroke_width=4),
          # a soft well for the number
          rect(104, 18, 236, 64, 32, fill=C["panel-deep"]),
          rect(120, 24, 204, 8, 4, fill=C["white"], opacity=0.5))


# ---------------------------------------------------------------- footer buttons

def footer_button(icon_fn, rim):
    def draw(s):
        s.add(round_face(s, 95, 90, 86, rim))
        if icon_fn:
            s.add(g(icon_fn(s), "translate(95 92) scale(0.98)"))
    return draw


for _name, (_fn, _rim) in ICONS.items():
    piece(_name, 190, 190)(footer_button(_fn, _rim))
piece("ButtonBlank", 190, 190)(footer_button(None, "leaf"))


# ---------------------------------------------------------------- generic buttons

@piece("ButtonWideGreen", 480, 140)
def wide_green(s):
    s.add(pill_button(s, 0, 2, 480, 136, "green", lip=12, radius=60))


@piece("ButtonWideOrange", 480, 140)
def wide_orange(s):
    s.add(pill_button(s, 0, 2, 480, 136, "orange", lip=12, radius=60))


@piece("ButtonWideGrey", 480, 140)
def wide_grey(s):
    s.add(pill_button(s, 0, 2, 480, 136, "grey", lip=8, radius=60))


@piece("CaptureBar", 900, 270)
def capture_bar(s):
    # The screenshot controls' tray: a cream pill that reads over any landscape.
    s.add(card(s, 0, 0, 900, 256, 120, lip=14),
          rect(90, 16, 720, 6, 3, fill=C["white"], opacity=0.6))


@piece("ButtonSmall", 220, 110)
def button_small(s):
    s.add(pill_button(s, 0, 2, 220, 106, "cream", lip=10, radius=48))


@piece("ButtonClose", 110, 110)
def button_close(s):
    s.add(circle(55, 60, 50, fill=C["panel-lip"]),
          circle(55, 54, 50, fill=s.lin([(0, C["panel-light"]), (1, C["panel"])])),
          circle(55, 54, 48, fill="none", stroke=C["outline"], stroke_width=4))
    bar = rect(-26, -7, 52, 14, 7, fill=C["text-soft"])
    s.add(g([g(bar, "rotate(45)"), g(bar, "rotate(-45)")], "translate(55 54)"))


def toggle(s, on):
    # A pill track with a round cream knob: green with the knob right when on, grey and left when off.
    kind = ("leaf-light", "leaf", "leaf-lip") if on else ("disabled-light", "disabled", "disabled-lip")
    light, mid, lip = (C[k] for k in kind)
    kx = 150 if on else 50
    s.add(rect(4, 12, 192, 84, 42, fill=lip),
          rect(4, 6, 192, 84, 42, fill=s.lin([(0, light), (1, mid)])),
          rect(30, 16, 140, 12, 6, fill=C["white"], opacity=0.3))
    if on:
        # a small check on the free side of the track, so the state reads without colour
        s.add(path("M44,48 L58,62 L82,36", fill="none", stroke=C["white"], stroke_width=9,
                   stroke_linecap="round", stroke_linejoin="round"))
    else:
        s.add(circle(150, 48, 16, fill="none", stroke=C["white"], stroke_width=8, opacity=0.9))
    s.add(circle(kx, 54, 38, fill=C["panel-lip"]),
          circle(kx, 48, 38, fill=s.lin([(0, C["panel-light"]), (1, C["panel"])])),
          circle(kx, 48, 36, fill="none", stroke=C["outline"], stroke_width=4),
          ellipse(kx - 12, 32, 14, 7, fill=C["white"], opacity=0.7, transform="rotate(-28 %s 32)" % n(kx - 12)))


@piece("ToggleOn", 200, 100)
def toggle_on(s):
    toggle(s, True)


@piece("ToggleOff", 200, 100)
def toggle_off(s):
    toggle(s, False)


@piece("SliderTrack", 240, 32)
def slider_track(s):
    # A sunken groove: the lip on top, the lighter floor under it, so the knob reads as riding in it.
    s.add(rect(2, 4, 236, 26, 13, fill=C["panel-lip"]),
          rect(2, 7, 236, 23, 12, fill=s.lin([(0, C["panel-deep"]), (1, C["panel"])])))


@piece("SliderFill", 240, 32)
def slider_fill(s):
    s.add(rect(2, 4, 236, 26, 13, fill=C["leaf-lip"]),
          rect(2, 4, 236, 22, 11, fill=s.lin([(0, C["leaf-light"]), (1, C["leaf"])])),
          rect(16, 8, 208, 5, 2.5, fill=C["white"], opacity=0.3))


@piece("SliderKnob", 72, 72)
def slider_knob(s):
    # The toggle's knob, alone.
    s.add(circle(36, 40, 30, fill=C["panel-lip"]),
          circle(36, 34, 30, fill=s.lin([(0, C["panel-light"]), (1, C["panel"])])),
          circle(36, 34, 28, fill="none", stroke=C["outline"], stroke_width=4),
          ellipse(27, 22, 11, 5.5, fill=C["white"], opacity=0.7, transform="rotate(-28 27 22)"))


def arrow(s, flip):
    tri = [(38, 24), (96, 80), (38, 136)]
    if flip:
        tri = [(120 - x, y) for x, y in tri]
    lip = [(x, y + 8) for x, y in tri]
    s.add(polygon(lip, fill=C["leaf-lip"], stroke=C["leaf-lip"], stroke_width=36, stroke_linejoin="round"),
          polygon(tri, fill=s.lin([(0, C["leaf-light"]), (1, C["leaf"])]), stroke="none"),
          polygon(tri, fill="none", stroke=s.lin([(0, C["leaf-light"]), (1, C["leaf"])], 0, 0, 0, 1),
                  stroke_width=36, stroke_linejoin="round"))
    hx = 34 if not flip else 86
    s.add(path("M%s,30 L%s,60" % (n(hx), n(hx + (30 if not flip else -30))), fill="none", stroke=C["white"],
               stroke_opacity=0.45, stroke_width=10, stroke_linecap="round"))


@piece("ArrowRight", 120, 160)
def arrow_right(s):
    arrow(s, False)


@piece("ArrowLeft", 120, 160)
def arrow_left(s):
    arrow(s, True)


@piece("Tab", 160, 110)
def tab(s):
    s.add(path(rrect_d(4, 10, 152, 100, 30, 30, 0, 0), fill=s.lin([(0, C["panel"]), (1, C["panel-deep"])])),
          rect(34, 20, 92, 8, 4, fill=C["white"], opacity=0.6),
          path("M6,110 V40 A28,28 0 0 1 34,12 H126 A28,28 0 0 1 154,40 V110", fill="none",
               stroke=C["outline"], stroke_width=4))


@piece("TabSelected", 160, 110)
def tab_selected(s):
    s.add(path(rrect_d(0, 0, 160, 110, 34, 34, 0, 0), fill=s.lin([(0, C["leaf-light"]), (1, C["leaf"])])),
          rect(26, 12, 108, 12, 6, fill=C["white"], opacity=0.35),
          rect(0, 102, 160, 8, 0, fill=C["leaf-dark"]))


@piece("SelectMarker", 170, 120)
def select_marker(s):
    s.add(rect(0, 0, 170, 120, 44, fill=s.rad([(0, C["morning-sun"], 0.9), (0.75, C["morning-sun"], 0.55),
                                              (1, C["morning-sun"], 0.25)], r=0.6)),
          rect(3, 3, 164, 114, 41, fill="none", stroke=C["morning-sun"], stroke_width=6),
          circle(20, 22, 5, fill=C["white"], opacity=0.9),
          circle(152, 100, 4, fill=C["white"], opacity=0.9))


# ---------------------------------------------------------------- windows and panels

def ribbon(s, cx, y, w, h):
    """A leaf-green banner with folded tails, the title sits on it."""
    tail = h * 0.7
    left = cx - w / 2
    right = cx + w / 2
    fold = C["leaf-lip"]
    dark = C["leaf-dark"]
    return [
        polygon([(left - tail * 0.9, y + h * 0.28), (left + 20, y + h * 0.28), (left + 20, y + h * 1.12),
                 (left - tail * 0.9, y + h * 1.12), (left - tail * 0.45, y + h * 0.7)], fill=dark),
        polygon([(right + tail * 0.9, y + h * 0.28), (right - 20, y + h * 0.28), (right - 20, y + h * 1.12),
                 (right + tail * 0.9, y + h * 1.12), (right + tail * 0.45, y + h * 0.7)], fill=dark),
        polygon([(left, y + h), (left + 20, y + h * 1.12), (left + 20, y + h)], fill=fold),
        polygon([(right, y + h), (right - 20, y + h * 1.12), (right - 20, y + h)], fill=fold),
        rect(left, y, w, h, 18, fill=s.lin([(0, C["leaf-light"]), (1, C["leaf"])])),
        rect(left + 10, y + 8, w - 20, h - 16, 12, fill="none", stroke=C["panel"], stroke_opacity=0.7,
             stroke_width=3, stroke_dasharray="2 10", stroke_linecap="round"),
    ]


def window(s, w, h, header, rib_w, rib_h):
    x, y, ww, hh = 4, 0, w - 8, h - 14
    s.add(card(s, x, y, ww, hh, 48, lip=14, outline=False))
    clip = s.clip(rect(x, y, ww, hh, 48))
    s.add(g([rect(0, 0, w, header, 0, fill=C["panel-deep"]),
             rect(0, header - 4, w, 4, 0, fill=C["outline"]),
             rect(0, header, w, 10, 0, fill=C["panel-lip"], opacity=0.35)], clip_path=clip))
    s.add(rect(x + 2, y + 2, ww - 4, hh - 4, 46, fill="none", stroke=C["outline"], stroke_width=4))
    ry = (header - rib_h) / 2 - 4
    s.add(ribbon(s, w / 2, ry, rib_w, rib_h))
    # little leaves at the header's ends
    s.add(leaf(s, 70, header / 2 - 6, 46, -40), leaf(s, 100, header / 2 + 6, 34, 20),
          leaf(s, w - 70, header / 2 - 6, 46, 40), leaf(s, w - 100, header / 2 + 6, 34, -20))


@piece("Window", 900, 1100)
def window_big(s):
    window(s, 900, 1100, 140, 540, 88)


@piece("WindowSmall", 860, 620)
def window_small(s):
    window(s, 860, 620, 124, 500, 80)


@piece("PanelBackground", 1080, 1500)
def panel_background(s):
    s.add(path(rrect_d(0, 0, 1080, 1500, 48, 48, 0, 0), fill=C["panel-lip"]),
          path(rrect_d(0, 6, 1080, 1494, 46, 46, 0, 0), fill=s.lin([(0, C["panel"]), (1, C["panel-deep"])])),
          path("M2,1500 V52 A46,46 0 0 1 48,6 H1032 A46,46 0 0 1 1078,52 V1500", fill="none",
               stroke=C["outline"], stroke_width=4))
    # a quiet polka of dots and a few paws, too soft to fight with the rows
    dots = []
    for row in range(14):
        for col in range(10):
            x = 54 + col * 108 + (54 if row % 2 else 0)
            y = 90 + row * 104
            if x > 1050:
                continue
            if (row * 7 + col * 3) % 11 == 0:
                dots.append(paw(x, y, 26, C["outline"], rot=(row * 37 + col * 53) % 60 - 30))
            else:
                dots.append(circle(x, y, 6, fill=C["outline"]))
    s.add(g(dots, opacity=0.35))


@piece("PanelHeader", 1080, 220)
def panel_header(s):
    s.add(path(rrect_d(0, 8, 1080, 186, 48, 48, 0, 0), fill=C["leaf-lip"]),
          path(rrect_d(0, 0, 1080, 186, 48, 48, 0, 0), fill=s.lin([(0, C["leaf-light"]), (1, C["leaf"])])))
    # scallops hanging under the band, like an awning
    sc = []
    for i in range(18):
        cx = 30 + i * 60
        sc.append(circle(cx, 190, 30, fill=C["leaf-lip"]))
        sc.append(circle(cx, 184, 30, fill=C["leaf"] if i % 2 == 0 else C["leaf-light"]))
    s.add(g(sc))
    s.add(rect(60, 18, 960, 8, 4, fill=C["white"], opacity=0.3))
    # the cream name plate in the middle, for the panel's title
    s.add(rect(250, 46, 580, 108, 54, fill=C["leaf-lip"]),
          rect(250, 38, 580, 108, 54, fill=s.lin([(0, C["panel-light"]), (1, C["panel"])])),
          rect(258, 46, 564, 92, 46, fill="none", stroke=C["outline"], stroke_width=4))
    s.add(leaf(s, 140, 92, 80, -50), leaf(s, 190, 110, 58, 10, light="#B6E3A4", dark=C["leaf"]),
          leaf(s, 940, 92, 80, 50), leaf(s, 890, 110, 58, -10, light="#B6E3A4", dark=C["leaf"]))
    s.add(paw(80, 150, 30, C["panel"], rot=-20, opacity=0.5), paw(1000, 150, 30, C["panel"], rot=20, opacity=0.5))


def list_row(s, deep):
    s.add(card(s, 0, 0, 960, 190, 36, lip=10, deep=deep))
    slot = C["panel"] if deep else C["panel-deep"]
    s.add(rect(24, 24, 142, 142, 30, fill=slot),
          rect(24, 24, 142, 142, 30, fill="none", stroke=C["outline"], stroke_width=3, stroke_opacity=0.7),
          rect(40, 16, 880, 6, 3, fill=C["white"], opacity=0.6))


@piece("ListRow", 960, 200)
def list_row_a(s):
    list_row(s, False)


@piece("ListRowAlt", 960, 200)
def list_row_b(s):
    list_row(s, True)


@piece("CatalogNode", 200, 200)
def catalog_node(s):
    s.add(card(s, 4, 2, 192, 186, 32, lip=10),
          rect(18, 16, 164, 158, 24, fill=s.rad([(0, C["panel-light"]), (1, C["panel-deep"])], r=0.7)),
          rect(30, 24, 70, 8, 4, fill=C["white"], opacity=0.8))


@piece("CompleteStamp", 180, 180)
def complete_stamp(s):
    parts = [
        circle(0, 0, 80, fill=C["leaf"], opacity=0.14),
        circle(0, 0, 78, fill="none", stroke=C["leaf-dark"], stroke_width=9),
        circle(0, 0, 62, fill="none", stroke=C["leaf-dark"], stroke_width=3),
        path("M-30,2 L-8,24 L34,-22", fill="none", stroke=C["leaf-dark"], stroke_width=18,
             stroke_linecap="round", stroke_linejoin="round"),
    ]
    for i in range(12):
        a = math.radians(i * 30 + 15)
        parts.append(circle(70 * math.cos(a), 70 * math.sin(a), 2.6, fill=C["leaf-dark"]))
    s.add(g(parts, "translate(90 90) rotate(-14)", opacity=0.92))


@piece("Lock", 120, 120)
def lock(s):
    s.add(circle(60, 64, 54, fill=C["panel-lip"]),
          circle(60, 60, 54, fill=s.lin([(0, C["panel-light"]), (1, C["panel-deep"])])),
          circle(60, 60, 52, fill="none", stroke=C["outline"], stroke_width=4),
          path("M42,58 V46 A18,18 0 0 1 78,46 V58", fill="none", stroke=C["text-soft"], stroke_width=10,
               stroke_linecap="round"),
          rect(32, 54, 56, 42, 12, fill=s.lin([(0, C["lamp"]), (1, "#F2A93B")])),
          rect(38, 58, 44, 6, 3, fill=C["white"], opacity=0.5),
          circle(60, 72, 7, fill=C["text"]),
          rect(56.5, 72, 7, 14, 3.5, fill=C["text"]))


@piece("Dimmer", 1080, 1920)
def dimmer(s):
    s.add(rect(0, 0, 1080, 1920, 0, fill="#2B1D12", opacity=0.5))


# ---------------------------------------------------------------- talk

@piece("MessageBox", 1000, 360)
def message_box(s):
    s.add(card(s, 0, 0, 1000, 346, 44, lip=14),
          rect(16, 16, 968, 314, 32, fill="none", stroke=C["panel-deep"], stroke_width=4),
          rect(60, 12, 880, 8, 4, fill=C["white"], opacity=0.8),
          leaf(s, 34, 312, 30, -50), leaf(s, 58, 322, 22, 20))


@piece("NamePlate", 300, 90)
def name_plate(s):
    s.add(rect(0, 8, 300, 80, 26, fill=C["leaf-lip"]),
          rect(0, 0, 300, 80, 26, fill=s.lin([(0, C["leaf-light"]), (1, C["leaf"])])),
          rect(8, 8, 284, 64, 19, fill="none", stroke=C["panel"], stroke_width=3, stroke_opacity=0.9),
          rect(26, 12, 248, 6, 3, fill=C["white"], opacity=0.3))


@piece("NextMarker", 60, 60)
def next_marker(s):
    tri = [(14, 14), (46, 14), (30, 40)]
    s.add(ellipse(30, 54, 14, 4, fill=C["text"], opacity=0.2),
          polygon([(x, y + 3) for x, y in tri], fill=C["leaf-lip"], stroke=C["leaf-lip"], stroke_width=10,
                  stroke_linejoin="round"),
          polygon(tri, fill=C["leaf"], stroke=C["leaf"], stroke_width=10, stroke_linejoin="round"),
          path("M17,14 L30,14", stroke=C["white"], stroke_opacity=0.5, stroke_width=4, stroke_linecap="round"))


# ---------------------------------------------------------------- markers

@piece("AreaMarker", 180, 180)
def area_marker(s):
    # the label plate at the bottom, the pin above it
    s.add(rect(14, 140, 152, 40, 20, fill=C["panel-lip"]),
          rect(14, 136, 152, 40, 20, fill=C["panel"]),
          rect(16, 138, 148, 36, 18, fill="none", stroke=C["outline"], stroke_width=3))
    s.add(path("M90,150 C76,128 52,114 42,96 L138,96 C128,114 104,128 90,150Z", fill=C["leaf-lip"]),
          circle(90, 66, 60, fill=C["leaf-lip"]),
          path("M90,144 C76,122 52,108 42,90 L138,90 C128,108 104,122 90,144Z", fill=C["leaf"]),
          circle(90, 62, 60, fill=s.lin([(0, C["leaf-light"]), (1, C["leaf"])])),
          circle(90, 62, 44, fill=s.rad([(0, C["panel-light"]), (1, C["panel-deep"])], cy=0.4)),
          ellipse(74, 40, 14, 6, fill=C["white"], opacity=0.7, transform="rotate(-30 74 40)"),
          circle(90, 62, 14, fill=C["leaf"]),
          circle(86, 58, 4, fill=C["white"], opacity=0.7))


@piece("DovMarker", 120, 120)
def dov_marker(s):
    s.add(round_face(s, 60, 56, 52, "dov"),
          paw(60, 60, 52, C["dov"]))


# ---------------------------------------------------------------- gate icons

def icon_badge(s):
    return [circle(100, 104, 92, fill=C["panel-lip"]),
            circle(100, 100, 92, fill=s.lin([(0, C["panel-light"]), (1, C["panel-deep"])])),
            circle(100, 100, 90, fill="none", stroke=C["outline"], stroke_width=4)]


@piece("IconOffline", 200, 200)
def icon_offline(s):
    s.add(icon_badge(s))
    cloud = ("M58,118 C40,118 32,104 36,92 C40,80 52,76 60,78 C62,60 78,50 94,52 C108,54 118,62 122,74 "
             "C138,70 156,80 156,98 C156,112 146,118 136,118Z")
    s.add(path(cloud, fill=C["outline"], transform="translate(0 5)", opacity=0.6),
          path(cloud, fill=s.lin([(0, C["white"]), (1, "#CFE9F8")])))
    link = rect(-24, -12, 48, 24, 12, fill="none", stroke=C["text-soft"], stroke_width=8)
    s.add(g(link, "translate(76 142) rotate(-30)"), g(link, "translate(126 150) rotate(-30)"))
    for x1, y1, x2, y2 in ((100, 128, 102, 118), (108, 134, 116, 128), (92, 156, 86, 162), (102, 160, 100, 170)):
        s.add(path("M%d,%d L%d,%d" % (x1, y1, x2, y2), stroke=C["alert"], stroke_width=5, stroke_linecap="round"))


@piece("IconUpdate", 200, 200)
def icon_update(s):
    s.add(icon_badge(s),
          circle(100, 104, 62, fill=C["leaf-lip"]),
          circle(100, 100, 62, fill=s.lin([(0, C["leaf-light"]), (1, C["leaf"])])),
          path("M100,62 L136,100 L114,100 L114,136 L86,136 L86,100 L64,100Z", fill=C["panel"],
               stroke=C["panel"], stroke_width=8, stroke_linejoin="round"),
          ellipse(78, 70, 18, 8, fill=C["white"], opacity=0.4, transform="rotate(-35 78 70)"))


@piece("IconWalletError", 200, 200)
def icon_wallet_error(s):
    s.add(icon_badge(s),
          rect(38, 66, 124, 92, 22, fill=C["leaf-lip"]),
          rect(38, 60, 124, 92, 22, fill=s.lin([(0, C["leaf-light"]), (1, C["leaf"])])),
          path(rrect_d(38, 60, 124, 40, 22, 22, 6, 6), fill=C["leaf-dark"]),
          rect(108, 86, 62, 40, 16, fill=C["leaf-dark"]),
          circle(128, 106, 9, fill=C["lamp"]),
          leaf(s, 72, 124, 34, -30, light=C["panel-light"], dark=C["panel-deep"], vein=False))
    s.add(circle(150, 58, 28, fill="#C92624"),
          circle(150, 54, 28, fill=C["alert"]),
          rect(145, 36, 10, 24, 5, fill=C["white"]),
          circle(150, 68, 5.5, fill=C["white"]))


# ---------------------------------------------------------------- title

@piece("TitleLogo", 900, 420)
def title_logo(s):
    s.add(rect(40, 74, 820, 320, 160, fill=C["leaf-lip"]),
          rect(40, 60, 820, 320, 160, fill=s.lin([(0, C["leaf-light"]), (1, C["leaf"])])),
          rect(66, 84, 768, 272, 136, fill=C["leaf-lip"], opacity=0.4),
          rect(66, 80, 768, 272, 136, fill=s.lin([(0, C["panel-light"]), (1, C["panel"])])),
          rect(80, 94, 740, 244, 122, fill="none", stroke=C["outline"], stroke_width=4,
               stroke_dasharray="4 14", stroke_linecap="round"),
          rect(150, 68, 600, 8, 4, fill=C["white"], opacity=0.35))
    # a sprig of leaves on the top left, a small pair on the right
    s.add(leaf(s, 92, 122, 66, -105, light="#B6E3A4", dark=C["leaf"]), leaf(s, 120, 76, 112, -58),
          leaf(s, 168, 48, 78, -14, light="#B6E3A4", dark=C["leaf"]),
          leaf(s, 792, 62, 76, 42), leaf(s, 834, 100, 52, 88, light="#B6E3A4", dark=C["leaf"]))
    # Dov's badge on the lower right, and its paws walking along the rim
    s.add(circle(780, 340, 58, fill=C["dov-lip"]),
          circle(780, 334, 58, fill=s.lin([(0, C["dov-light"]), (1, C["dov"])])),
          circle(780, 334, 48, fill="none", stroke=C["panel"], stroke_width=3, stroke_opacity=0.6),
          paw(780, 340, 62, C["panel"], rot=12))
    for x, y in ((170, 368), (240, 362), (310, 368), (380, 362)):
        s.add(paw(x, y, 26, C["panel"], rot=90, opacity=0.8))


@piece("ButtonStart", 560, 170)
def button_start(s):
    s.add(pill_button(s, 0, 4, 560, 164, "green", lip=14, radius=75))
    s.add(rect(10, 10, 540, 136, 68, fill="none", stroke=C["panel"], stroke_width=3, stroke_opacity=0.6,
               stroke_dasharray="2 12", stroke_linecap="round"))
    s.add(leaf(s, 64, 80, 54, -60, light="#C4EBB4", dark=C["leaf-light"]),
          leaf(s, 496, 80, 54, 60, light="#C4EBB4", dark=C["leaf-light"]))


# ---------------------------------------------------------------- big pictures

import areamap  # noqa: E402
import loading  # noqa: E402

areamap.register(piece)
loading.register(piece, ROOT)


def main():
    os.makedirs(OUT, exist_ok=True)
    wanted = set(sys.argv[1:])
    written = set()
    for name, (w, h, fn) in PIECES.items():
        if wanted and name not in wanted:
            continue
        s = Svg(name, w, h)
        fn(s)
        with open(os.path.join(OUT, name + ".svg"), "w", encoding="utf-8", newline="\n") as fh:
            fh.write(s.render())
        written.add(name + ".svg")
    if not wanted:
        # Drop pieces we no longer draw, so the folder matches this script.
        for f in sorted(os.listdir(OUT)):
            if f.endswith(".svg") and f not in written:
                os.remove(os.path.join(OUT, f))
    print("wrote %d pieces to resources/Sprites/UI" % len(written))


if __name__ == "__main__":
    main()
