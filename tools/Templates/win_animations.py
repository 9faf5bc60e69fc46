#!/usr/bin/env python3
"""Writes the win-animation templates into resources/Prefabs/.

The five orbit shapes (their figures are point lists in the card container), the path window
"FinalAnimationPanel" with its fifteen point containers, the flat window "FinalAnimationPanel2d",
its card "GameObject_card2d" and the gift "GameObject_gift".
Usage: win_animations.py [RESOURCES_DIR]   (default: the resources/ folder of this repository)
"""
import json
import math
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from jigsaw import full, node as shared_node  # noqa: E402

BIG = "imgs/big/"


def node(name, rect=None, components=None, children=None, active=True, position=None, scale=None):
    # Positions are written to a tenth of a design unit.
    at = None if position is None else [round(position[0], 1), round(position[1], 1)]
    return shared_node(name, rect, components, children, active, position=at, scale=scale)


def skip_button(name="btn_close"):
    label = node("Text", {"anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [-40, -16]},
                 [{"type": "Text", "fields": {"Content": "", "FontSize": 46, "MinShrink": 0.4, "Color": "#4A3A2AFF",
                                              "Alignment": "MiddleCenter", "Wrap": False, "ShrinkToFit": True,
                                              "CatchesInput": False}}])
    return node(name, {"anchorMin": [0.5, 0], "anchorMax": [0.5, 0], "anchoredPosition": [0, 170], "sizeDelta": [320, 112]},
                [{"type": "Image", "fields": {"Sprite": BIG + "kit_btn_grey", "Kind": "Sliced"}}, {"type": "Button"}], [label])


def surface(hits=True):
    return node("touch_surface", full(), [{"type": "Image", "fields": {"Color": "#00000000", "CatchesInput": hits}}])


def spots(y=760):
    return [node("found_%d" % i, position=(-330 + 220 * i, y), scale=0.45) for i in range(4)]


# ---- figures: closed point lists, y up, about the container's origin ----

def sample(f, n, t0=0.0):
    return [f(t0 + 2 * math.pi * i / n) for i in range(n)]


def heart(n=40, size=25.0, lift=60.0):
    # Starts at the bottom tip, so the first point is the farthest from the centre.
    def f(t):
        t = t + math.pi
        x = 16 * math.sin(t) ** 3
        y = 13 * math.cos(t) - 5 * math.cos(2 * t) - 2 * math.cos(3 * t) - math.cos(4 * t)
        return (size * x, size * y + lift)
    return sample(f, n)


def spade(size=24.0, lift=-20.0):
    # An upside-down heart (its point at the top) with a flared stem where the lobes meet below.
    n = 40
    pts = []
    for i in range(n):
        t = 2 * math.pi * i / n
        x = 16 * math.sin(t) ** 3
        y = -(13 * math.cos(t) - 5 * math.cos(2 * t) - 2 * math.cos(3 * t) - math.cos(4 * t))
        pts.append((size * x, size * y + lift))
    notch = pts[0]  # between the lobes, bottom centre; the top point is pts[n / 2]
    stem = [(-45, notch[1] - 80), (-150, notch[1] - 250), (150, notch[1] - 250), (45, notch[1] - 80)]
    half = n // 2
    # From the top point round one lobe, down and up the stem, round the other lobe.
    return pts[half:] + stem + pts[1:half]


def club(r=300.0, lift=80.0, n=54):
    # Three lobes (top, left, right) and a stem from the notch below.
    pts = []
    for i in range(n):
        a = math.pi / 2 + 2 * math.pi * i / n
        rr = r * (0.62 + 0.38 * math.cos(3 * (a - math.pi / 2)))
        pts.append((rr * math.cos(a), rr * math.sin(a) + lift))
    bottom = n // 2
    notch = pts[bottom]
    stem = [(-30, notch[1] - 60), (-140, notch[1] - 230), (140, notch[1] - 230), (30, notch[1] - 60)]
    return pts[:bottom] + stem + pts[bottom + 1:]


def subdivide(poly, parts):
    out = []
    for i in range(len(poly)):
        a, b = poly[i], poly[(i + 1) % len(poly)]
        for j in range(parts):
            t = j / parts
            out.append((a[0] + (b[0] - a[0]) * t, a[1] + (b[1] - a[1]) * t))
    return out


def lightning():
    bolt = [(120, 470), (-230, 20), (-20, 20), (-170, -470), (240, 80), (30, 80), (200, 470)]
    return subdivide(bolt, 4)


def infinity(a=440.0, n=48):
    def f(t):
        s = 1 + math.sin(t) ** 2
        return (a * math.cos(t) / s, a * math.sin(t) * math.cos(t) / s * 1.25)
    return sample(f, n)


ORBITS = {
    "GameObject_aniSpader": ("AnimationSpader", spade),
    "GameObject_aniHeart": ("AnimationHeart", heart),
    "GameObject_aniClub": ("AnimationClub", club),
    "GameObject_aniLightning": ("AnimationLightning", lightning),
    "GameObject_aniInf": ("AnimationInf", infinity),
}


def orbit(name, cls, figure):
    pts = figure()
    children = spots() + [node("path_%d" % i, position=p) for i, p in enumerate(pts[1:])]
    start = node("node_0", position=pts[0])
    return node(name, full(), [{"type": cls, "fields": {
        "found_nodes_temp": ["base_farther/found_%d" % i for i in range(4)],
        "target_nodes": ["start/node_0"],
        "base_farther": "base_farther",
        "btn_close": "btn_close"}}],
        [surface(), node("start", children=[start]), node("base_farther", children=children), skip_button()])


# ---- the path window ----

def path_container(pts):
    return [node("path_0", children=[node("p_%d" % i, position=p) for i, p in enumerate(pts)])]


def groups(points_of):
    return [node("group_%d" % q, children=[node("p_%d" % p, position=points_of(q, p)) for p in range(13)]) for q in range(4)]


def rose(n=60, r=430.0):
    # A three-petal rose: every petal runs out from near the centre and back.
    return [(r * math.cos(3 * t) * math.cos(t) + 0.0, r * math.cos(3 * t) * math.sin(t)) for t in
            [math.pi * i / n for i in range(n)]]


def ring_loop(n=40, r=330.0, lift=130.0):
    # A circle set above the centre: the cards grow as they pass the bottom, nearest the centre.
    return [(r * math.sin(2 * math.pi * i / n), r * math.cos(2 * math.pi * i / n) + lift) for i in range(n)]


def spiral_loop(n=56):
    pts = []
    for i in range(n):
        t = 2 * math.pi * i / n
        r = 440 * (0.55 + 0.45 * math.cos(2 * t))
        pts.append((r * math.sin(t), r * math.cos(t)))
    return pts


def containers():
    c = {}
    c[1] = path_container(ring_loop())
    c[2] = path_container(heart(size=24.0, lift=40.0))
    c[3] = path_container(rose())
    c[4] = path_container(spade(size=22.0))
    c[5] = path_container(infinity(a=450.0))
    c[8] = path_container(spiral_loop())
    # Type 6: four small rings in the quarters.
    centres = [(-230, 330), (230, 330), (-230, -260), (230, -260)]
    c[6] = groups(lambda q, p: (centres[q][0] + 160 * math.sin(2 * math.pi * p / 13),
                                centres[q][1] + 160 * math.cos(2 * math.pi * p / 13)))
    # Type 7: four rows, the lower ones wider apart as their cards grow.
    c[7] = groups(lambda q, p: ((p - 6) * 68, 480 - 300 * q))
    # Type 9: four rings about the centre.
    c[9] = groups(lambda q, p: ((130 + 105 * q) * math.sin(2 * math.pi * p / 13 + q * 0.24),
                                (130 + 105 * q) * math.cos(2 * math.pi * p / 13 + q * 0.24)))
    # Type 10: one group of 52 in four rows of 13.
    c[10] = [node("group_0", children=[node("p_%d" % g, position=((g % 13 - 6) * 70, 330 - 200 * (g // 13))) for g in range(52)])]
    # Types 11 and 14: one group of 4 along the middle.
    four = [node("group_0", children=[node("p_%d" % k, position=(-330 + 220 * k, 0)) for k in range(4)])]
    c[11] = four
    c[14] = json.loads(json.dumps(four))
    return c


def final_panel():
    c = containers()
    conts = [node("type_%d" % n, children=c.get(n)) for n in range(1, 16)]
    hint = node("text_hint", {"anchorMin": [0.5, 0], "anchorMax": [0.5, 0], "anchoredPosition": [0, 250], "sizeDelta": [10, 10]},
                children=[node("Text", {"sizeDelta": [10, 10]}, [{"type": "Text", "fields": {"Content": "", "FontSize": 10, "Color": "#FFFFFF00", "CatchesInput": False}}])],
                active=True)
    return node("FinalAnimationPanel", full(), [{"type": "FinalAnimationPanel", "fields": {
        "pointsContainer": ["points/type_%d" % n for n in range(1, 16)],
        "node_far": "node_far", "btn_close": "btn_close", "text_hint": "text_hint"}}],
        [surface(), node("points", children=conts), node("node_far"), skip_button(), hint])


def flat_panel():
    hint = node("text_hint", {"anchorMin": [0.5, 0], "anchorMax": [0.5, 0], "anchoredPosition": [0, 250], "sizeDelta": [10, 10]},
                children=[node("Text", {"sizeDelta": [10, 10]}, [{"type": "Text", "fields": {"Content": "", "FontSize": 10, "Color": "#FFFFFF00", "CatchesInput": False}}])])
    return node("FinalAnimationPanel2d", full(), [{"type": "FinalAnimationPanel2d", "fields": {
        "node_far": "node_far", "btn_close": "btn_close", "text_hint": "text_hint"}}],
        [surface(), node("node_far"), skip_button(), hint])


def card2d(resources):
    with open(os.path.join(resources, "Prefabs", "GameObject_card.template.json"), encoding="utf-8") as f:
        card = json.load(f)
    card["name"] = "GameObject_card2d"
    card["components"].append({"type": "Body2D", "fields": {"gravity": -1800}})
    return card


def card_node(name, active=True, scale=0.6, position=(0, 0)):
    # A card drawn from its two faces: the gift's cards need only an image and an opacity group.
    return node(name, {"sizeDelta": [240, 336]},
                [{"type": "Image", "fields": {"Sprite": BIG + "new_poker1_back", "CatchesInput": False}},
                 {"type": "OpacityGroup", "fields": {"BlocksInput": False, "Alpha": 0}}], position=position, scale=scale)


def gift(resources):
    with open(os.path.join(resources, "Prefabs", "GameObject_card.template.json"), encoding="utf-8") as f:
        main = json.load(f)
    main["name"] = "main_card"
    main["rect"]["anchoredPosition"] = [0, -700]
    # The card's own references now start from the gift's root.
    for comp in main["components"]:
        comp["fields"] = {k: "main_card/" + v for k, v in comp.get("fields", {}).items()}
    main["scale"] = 0.6
    main["components"].append({"type": "OpacityGroup", "fields": {"BlocksInput": False}})
    lights = [node("light_%d" % i, {"sizeDelta": [900, 900]},
                   [{"type": "Image", "fields": {"Sprite": BIG + ("kit_light_ring" if i == 1 else "kit_light_rays"), "CatchesInput": False}},
                    {"type": "OpacityGroup", "fields": {"BlocksInput": False, "Alpha": 0}}]) for i in (1, 2)]
    fan = [card_node("card_%d" % i, scale=0.9, position=(-90 + 60 * (i - 1), -30)) for i in range(1, 5)]
    return node("GameObject_gift", full(), [{"type": "GameObject_gift", "fields": {
        "main_card": "main_card", "light_1": "light_1", "light_2": "light_2",
        "card_1": "card_1", "card_2": "card_2", "card_3": "card_3", "card_4": "card_4"}}],
        [node("dim", full(), [{"type": "Image", "fields": {"Color": "#00000099"}}])] + lights + fan + [main])


def write(resources, tree):
    path = os.path.join(resources, "Prefabs", tree["name"] + ".template.json")
    with open(path, "w", encoding="utf-8") as f:
        json.dump(tree, f, indent=1, ensure_ascii=False)
        f.write("\n")


def main():
    resources = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..", "resources")
    for name, (cls, fig) in ORBITS.items():
        write(resources, orbit(name, cls, fig))
    write(resources, final_panel())
    write(resources, flat_panel())
    write(resources, card2d(resources))
    write(resources, gift(resources))


if __name__ == "__main__":
    main()
