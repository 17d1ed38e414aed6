"""The footer buttons' icons, drawn around (0, 0) in a box of about 116 x 116."""

from motifs import gear_d, leaf, paw
from svg import C, circle, ellipse, g, n, path, polygon, rect, rrect_d, smooth_d


def icon_sanpo(svg):
    # A walk: a hill with a winding path and a big paw print on the way.
    hill = "M-56,38 C-56,2 -30,-14 0,-14 C30,-14 56,2 56,38 Q56,54 40,54 H-40 Q-56,54 -56,38Z"
    return [
        path(hill, fill=svg.lin([(0, C["grass"]), (1, C["grass-shade"])])),
        path("M-20,54 C-26,34 22,30 16,14 C12,4 -6,0 -2,-10 L8,-10 C6,-2 28,4 30,16 C34,36 -2,40 8,54 Z",
             fill=C["path"]),
        path("M-20,54 C-26,34 22,30 16,14 C12,4 -6,0 -2,-10", fill="none", stroke=C["path-edge"],
             stroke_width=3, stroke_linecap="round"),
        circle(-38, 8, 9, fill=C["leaf-dark"], opacity=0.5),
        circle(42, 34, 7, fill=C["leaf-dark"], opacity=0.5),
        paw(16, -38, 46, C["text-soft"], rot=12),
    ]


def icon_home(svg):
    roof = svg.lin([(0, C["roof"]), (1, C["roof-dark"])])
    return [
        rect(-50, 44, 100, 12, 6, fill=C["grass"]),
        rect(18, -46, 14, 30, 4, fill=C["wood"]),
        rect(-38, -6, 76, 54, 8, fill=svg.lin([(0, C["wall"]), (1, "#F6C27E")])),
        polygon([(-50, -2), (0, -44), (50, -2)], fill=roof, stroke=C["roof-dark"], stroke_width=12,
                stroke_linejoin="round"),
        polygon([(-50, -2), (0, -44), (50, -2)], fill=roof),
        path(rrect_d(-22, 12, 24, 36, 12, 12, 2, 2), fill=C["wood"]),
        circle(-4, 32, 2.6, fill=C["lamp"]),
        rect(10, 10, 20, 20, 5, fill=C["morning-sky-top"]),
        rect(12, 12, 8, 8, 3, fill=C["white"], opacity=0.6),
    ]


def icon_exchange(svg):
    # A little market stall with a striped awning and a leaf on its counter.
    parts = [
        rect(-44, -18, 8, 50, 4, fill=C["wood"]),
        rect(36, -18, 8, 50, 4, fill=C["wood"]),
        rect(-50, 10, 100, 44, 10, fill=svg.lin([(0, C["wall"]), (1, "#F6C27E")])),
        rect(-50, 10, 100, 10, 5, fill=C["wood"]),
    ]
    # goods on the counter
    parts += [circle(-28, 2, 9, fill=C["roof"]), circle(-10, 4, 7, fill=C["morning-sun"]),
              circle(26, 3, 8, fill=C["leaf"])]
    parts.append(rect(-54, -52, 108, 16, 8, fill=C["wood-dark"]))
    stripes = 6
    w = 108 / stripes
    for i in range(stripes):
        col = C["leaf"] if i % 2 == 0 else C["panel-light"]
        parts.append(rect(-54 + i * w, -42, w + 0.5, 22, 0, fill=col))
        parts.append(circle(-54 + i * w + w / 2, -20, w / 2, fill=col))
    parts.append(leaf(svg, 0, 34, 26, 35, vein=False))
    return parts


def icon_story(svg):
    page = svg.lin([(0, C["white"]), (1, C["panel-deep"])], 0, 0, 1, 0)
    page_r = svg.lin([(0, C["panel-deep"]), (1, C["white"])], 0, 0, 1, 0)
    parts = [
        path("M0,-26 C-18,-38 -42,-38 -58,-30 L-58,40 C-40,34 -16,34 0,46 C16,34 40,34 58,40 L58,-30 "
             "C42,-38 18,-38 0,-26Z", fill=C["leaf-dark"]),
        path("M0,-30 C-16,-42 -36,-44 -52,-38 L-52,30 C-36,26 -16,28 0,38Z", fill=page),
        path("M0,-30 C16,-42 36,-44 52,-38 L52,30 C36,26 16,28 0,38Z", fill=page_r),
        path("M0,-30 L0,38", stroke=C["outline"], stroke_width=3, fill="none"),
    ]
    for i in range(4):
        y = -22 + i * 13
        parts.append(path("M-42,%s C-32,%s -20,%s -10,%s" % (n(y), n(y - 3), n(y - 2), n(y + 2)),
                          fill="none", stroke=C["text-soft"], stroke_opacity=0.35, stroke_width=4,
                          stroke_linecap="round"))
        parts.append(path("M10,%s C20,%s 32,%s 42,%s" % (n(y + 2), n(y - 2), n(y - 3), n(y)),
                          fill="none", stroke=C["text-soft"], stroke_opacity=0.35, stroke_width=4,
                          stroke_linecap="round"))
    parts.append(path("M24,-40 L36,-40 L36,-8 L30,-14 L24,-8Z", fill=C["alert"]))
    return parts


def icon_remake(svg):
    body = svg.lin([(0, "#F59A7A"), (1, C["roof-dark"])])
    parts = [
        rect(-40, 40, 8, 12, 3, fill=C["wood-dark"]),
        rect(32, 40, 8, 12, 3, fill=C["wood-dark"]),
        rect(-38, -14, 76, 40, 14, fill=body),
        rect(-34, 12, 68, 26, 10, fill="#F8B096"),
        rect(-56, 0, 22, 46, 11, fill=body),
        rect(34, 0, 22, 46, 11, fill=body),
        rect(-50, 4, 10, 6, 3, fill=C["white"], opacity=0.35),
        rect(-28, -8, 26, 6, 3, fill=C["white"], opacity=0.3),
    ]
    # a pencil leaning over the sofa
    pencil = [
        rect(-7, -30, 14, 46, 2, fill=C["morning-sun"]),
        rect(-7, -30, 5, 46, 2, fill="#FFE9A6"),
        rect(-7, -40, 14, 12, 5, fill="#F7A8B8"),
        rect(-7, -31, 14, 5, 0, fill=C["disabled"]),
        path("M-7,16 L7,16 L0,32Z", fill=C["path"]),
        path("M-2.6,26 L2.6,26 L0,32Z", fill=C["text"]),
    ]
    parts.append(g(pencil, "translate(30 -22) rotate(40)"))
    return parts


def icon_camera(svg):
    return [
        rect(-24, -42, 34, 16, 6, fill=C["text"]),
        rect(-56, -32, 112, 76, 18, fill=svg.lin([(0, "#A5846A"), (1, C["text-soft"])])),
        rect(-56, -6, 112, 22, 0, fill=C["leaf"]),
        rect(30, -26, 16, 10, 4, fill=C["morning-sun"]),
        circle(0, 6, 29, fill=C["panel"]),
        circle(0, 6, 23, fill=C["text"]),
        circle(0, 6, 16, fill=svg.lin([(0, C["morning-sky-top"]), (1, C["water-deep"])])),
        circle(-6, 0, 5, fill=C["white"], opacity=0.85),
    ]


def icon_option(svg):
    return [
        path(gear_d(0, 0, 52, 38, 8, 0.55), fill=svg.lin([(0, "#A5846A"), (1, C["text-soft"])]),
             stroke="#9A7A60", stroke_width=6, stroke_linejoin="round"),
        circle(0, 0, 36, fill=svg.lin([(0, "#A5846A"), (1, C["text-soft"])])),
        circle(0, 0, 17, fill=C["panel"]),
        circle(0, 0, 17, fill="none", stroke=C["leaf"], stroke_width=5),
    ]


def icon_map(svg):
    a, b = "#BFE6AE", "#A3D98F"
    parts = [
        polygon([(-54, -34), (-18, -44), (-18, 40), (-54, 50)], fill=a),
        polygon([(-18, -44), (18, -34), (18, 50), (-18, 40)], fill=b),
        polygon([(18, -34), (54, -44), (54, 40), (18, 50)], fill=a),
        path("M-18,-44 L-18,40 L18,50 L18,-34Z", fill=C["text-soft"], opacity=0.08),
        path(smooth_d([(-54, 22), (-34, 14), (-16, 26), (4, 12), (18, 20)]), fill="none",
             stroke=C["water"], stroke_width=7, stroke_linecap="round"),
    ]
    for x, y in ((-44, -16), (-32, -24), (-18, -20), (-4, -12), (8, -2), (22, 4), (34, 12)):
        parts.append(circle(x, y, 3.5, fill=C["text-soft"], opacity=0.8))
    # a red pin
    parts += [
        path("M40,20 C30,6 26,0 26,-10 A14,14 0 0 1 54,-10 C54,0 50,6 40,20Z", fill=C["alert"]),
        circle(40, -10, 6, fill=C["white"]),
    ]
    return parts


ICONS = {
    "ButtonSanpo": (icon_sanpo, "leaf"),
    "ButtonHome": (icon_home, "leaf"),
    "ButtonExchange": (icon_exchange, "leaf"),
    "ButtonStory": (icon_story, "leaf"),
    "ButtonRemake": (icon_remake, "leaf"),
    "ButtonCamera": (icon_camera, "warm"),
    "ButtonOption": (icon_option, "warm"),
    "ButtonMap": (icon_map, "warm"),
}
