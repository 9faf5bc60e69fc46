#!/usr/bin/env python3
"""Writes the jigsaw collection's window templates into resources/Prefabs/.

The package window (ten tokens and four marker lists), its package model and halves, the category
picker (twelve items), the notice, the three-page help and the finished-picture finale.
Usage: jigsaw.py [RESOURCES_DIR]   (default: the resources/ folder of this repository)
"""
import json
import os
import sys

BIG = "imgs/big/"
ADDITIVE = "mateials/Addm"
INK = "#3A2E22FF"


def node(name, rect=None, components=None, children=None, active=True, position=None, scale=None, euler=None):
    n = {"name": name}
    if not active:
        n["active"] = False
    if position is not None:
        n["position"] = position
    if euler is not None:
        n["euler"] = euler
    if scale is not None:
        n["scale"] = scale
    if rect is not None:
        n["rect"] = rect
    if components:
        n["components"] = components
    if children:
        n["children"] = children
    return n


def full():
    return {"anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0]}


def box(w, h, x=0, y=0, anchor=None, pivot=None):
    r = {"anchoredPosition": [x, y], "sizeDelta": [w, h]}
    if anchor is not None:
        r["anchorMin"] = anchor
        r["anchorMax"] = anchor
    if pivot is not None:
        r["pivot"] = pivot
    return r


def image(sprite=None, color=None, sliced=False, hits=False, additive=False):
    f = {}
    if sprite:
        f["Sprite"] = BIG + sprite
    if color:
        f["Color"] = color
    if sliced:
        f["Kind"] = "Sliced"
    if not hits:
        f["CatchesInput"] = False
    if additive:
        f["Material"] = ADDITIVE
    return {"type": "Image", "fields": f}


def text(content="", size=40, color="#FFFFFFFF", align="MiddleCenter", wrap=False, shrink=True):
    return {"type": "Text", "fields": {"Content": content, "FontSize": size, "Color": color,
                                       "Alignment": align, "Wrap": wrap, "ShrinkToFit": shrink}}


def group(alpha):
    return {"type": "OpacityGroup", "fields": {"Alpha": alpha}}


BUTTON = {"type": "Button"}


def round_close(name, x=-24, y=-24):
    return node(name, box(112, 112, x, y, anchor=[1, 1], pivot=[1, 1]), [image("kit_btn_round", hits=True), BUTTON],
                [node("icon", box(80, 80), [image("kit_icon_close", color="#6A5A48FF")])])


def badge(name, x, y, scale):
    """The waiting-count badge: its size grows with the count, so it sits on its own pivot."""
    return node(name, box(170, 170, x, y, anchor=[1, 1], pivot=[0.5, 0.5]), [image("kit_badge_pill", sliced=True), group(0)],
                [node("count", full(), [text("", 104)])], scale=scale)


# ---- piece-package window ----

MARKERS = {
    "pos_items_2": ([(-170, 0), (170, 0)], 1.0),
    "pos_items_3": ([(-270, 0), (0, 0), (270, 0)], 1.0),
    "pos_items": ([(-260, 120), (0, 120), (260, 120), (-130, -120), (130, -120)], 0.9),
    "pos_items_10": ([(x, y) for y in (110, -110) for x in (-380, -190, 0, 190, 380)], 0.8),
}


def open_package():
    tokens = [node(f"jig_item_{i}", box(180, 180), [image("kit_jig_token"), group(0)],
                   [node("icon", box(128, 128), [image("jig_class1")])], scale=0.3) for i in range(10)]
    markers = [node(name, box(0, 0), None, [node(f"m{k}", box(10, 10, x, y), None, scale=s) for k, (x, y) in enumerate(points)])
               for name, (points, s) in MARKERS.items()]
    fields = {
        "obj_main": "obj_main", "btn_close": "btn_close",
        "img_rot_light1": "img_rot_light1", "img_rot_light2": "img_rot_light2", "obj_icon": "obj_icon",
        "jig_items": [f"items/jig_item_{i}" for i in range(10)],
        "newGame_jig_red_back": "obj_icon/newGame_jig_red_back",
        "newGame_jig_red_text": "obj_icon/newGame_jig_red_back/count",
    }
    for name, (points, _) in MARKERS.items():
        fields[name] = [f"{name}/m{k}" for k in range(len(points))]
    return node("GameObject_openPackage", full(), [{"type": "GameObject_openPackage", "fields": fields}], [
        node("btn_close", full(), [image("pixel2x2", "#000000B8", hits=True), BUTTON]),
        node("img_rot_light2", box(1100, 1100), [image("kit_light_rays", "#FFE9A0FF", additive=True), group(0)]),
        node("img_rot_light1", box(860, 860), [image("kit_light_ring", "#FFF4C8FF", additive=True), group(0)]),
        # its world height is where the package starts its fall: above the top edge
        node("obj_main", box(10, 10, 0, 420, anchor=[0.5, 1])),
        node("items", box(0, 0), None, tokens),
        *markers,
        node("obj_icon", box(150, 150, 0, -760), [image("puzzle_new"), group(0)], [badge("newGame_jig_red_back", -18, -18, 0.34)]),
    ])


def cardpack():
    # the model is scaled 133 by the window: 3.6 units make a box about 480 across
    return node("cardpack", None, None, [
        node("pack", None, [{"type": "PackageModel", "fields": {
            "mainTexture": BIG + "jigPackage10_entire", "emissionMap": BIG + "jigPackage10_entire", "size": [3.6, 3.6, 3.6]}}]),
    ])


def halves():
    # the halves' object is scaled 0.3149146 by the window: each half shows 240 x 480 units
    s = 3.81
    keys = [(0, 0, 0, 1.0), (0.12, 6, -7, 1.04), (0.24, -4, 6, 1.0), (0.36, 3, -4, 1.03), (0.48, -1, 2, 1.0), (0.6, 0, 0, 1.0)]
    clip = {"name": "si", "length": 0.6, "endEvent": "OnAnimationOver",
            "keys": [{"time": t, "position": [x, 0, 0], "euler": [0, 0, z], "scale": k} for t, x, z, k in keys]}
    return node("GameObject_op", None, None, [
        node("right", None, [{"type": "SpriteRenderer", "fields": {"Sprite": BIG + "jigPackage10_up"}},
                             {"type": "AnimationPlayer", "fields": {"clips": [clip]}},
                             {"type": "CharacterController"}], position=[381, 0], scale=s),
        node("left", None, [{"type": "SpriteRenderer", "fields": {"Sprite": BIG + "jigPackage10_down"}}], position=[-381, 0], scale=s),
    ])


# ---- category picker ----

def picker():
    items = []
    for i in range(12):
        col, row = i % 3, i // 3
        x, y = (col - 1) * 290, 330 - row * 220
        items.append(node(f"item{i + 1}", box(270, 215, x, y), [image("kit_btn_grey", sliced=True, hits=True), BUTTON], [
            node("name", box(250, 56, 0, 16, anchor=[0.5, 0], pivot=[0.5, 0]), [text("", 34, INK)]),
            node("icon", box(118, 118, 0, 26), [image(f"jig_class{i + 1}")]),
            badge("Image_new_redBack", -16, -14, 0.3),
        ]))
    fields = {"btn_close": "root/img_content/btn_close", "btn_close2": "root/shade", "content": "root/img_content/content",
              "img_select": "root/img_content/img_select", "ui_backGround": "root/img_content/ui_backGround",
              "img_content": "root/img_content"}
    return node("JigsaawUpContent", full(), [{"type": "JigsaawUpContent", "fields": fields}], [
        node("root", full(), [group(1)], [
            node("shade", full(), [image("pixel2x2", "#000000A0", hits=True), BUTTON]),
            # fits a landscape canvas (1080 high) as well
            node("img_content", box(960, 1040), None, [
                node("ui_backGround", full(), [image("unuse_themeJigClassBack1", sliced=True, hits=True)]),
                round_close("btn_close", -18, -18),
                node("content", box(880, 900, 0, -48), None, items),
                # parked out of sight until the drop ends on the shown category
                node("img_select", box(296, 241, 0, -4000), [image("kit_select_frame", sliced=True)]),
            ]),
        ]),
    ])


# ---- notice and help ----

def notice():
    return node("GameObject_only", full(), [{"type": "GameObject_only", "fields": {"mid_text": "panel/mid_text", "btn_close": "panel"}}, group(1)], [
        node("panel", box(900, 190), [image("kit_frame_dark", sliced=True, hits=True), BUTTON], [
            node("mid_text", box(820, 150), [text("", 40, wrap=True)]),
        ]),
    ])


def help_page(n, art, texts, active):
    children = [node("art", box(800, 600, 0, 190), [image(art)])]
    y = -180
    for name, size, height in texts:
        children.append(node(name, box(800, height, 0, y), [text("", size, INK, wrap=True)]))
        y -= height + 20
    return node(f"img_page{n}", box(860, 1000, 0, 40), None, children, active=active)


def tips():
    fields = {"btn_close": "panel/btn_close", "btn_next": "panel/btn_next",
              "text_play": "panel/img_page1/text_play", "text_obtain": "panel/img_page1/text_obtain", "text_light": "panel/img_page1/text_light",
              "text_play2": "panel/img_page2/text_play2", "text_select": "panel/img_page2/text_select", "text_light2": "panel/img_page2/text_light2",
              "text_light_all": "panel/img_page3/text_light_all", "text_be_back": "panel/img_page3/text_be_back",
              "img_page1": "panel/img_page1", "img_page2": "panel/img_page2", "img_page3": "panel/img_page3"}
    return node("GameObject_tips", full(), [{"type": "GameObject_tips", "fields": fields}], [
        node("shade", full(), [image("pixel2x2", "#000000A0", hits=True)]),
        node("panel", box(940, 1300), [image("unuse_themeWinBack1", sliced=True, hits=True)], [
            help_page(1, "kit_jig_help1", [("text_play", 50, 70), ("text_obtain", 38, 100), ("text_light", 38, 100)], True),
            help_page(2, "kit_jig_help2", [("text_play2", 50, 70), ("text_select", 38, 100), ("text_light2", 38, 100)], False),
            help_page(3, "kit_jig_help3", [("text_light_all", 42, 100), ("text_be_back", 38, 100)], False),
            node("btn_next", box(380, 124, 0, 96, anchor=[0.5, 0], pivot=[0.5, 0]), [image("kit_btn_green", sliced=True, hits=True), BUTTON],
                 [node("label", box(340, 100), [text("", 46)])]),
            round_close("btn_close", -20, -20),
        ]),
    ])


# ---- finished-picture finale ----

def finale():
    fields = {"imgBack": "main_node/imgBack", "small_card": "main_node/small_card", "small_pic": "main_node/small_card/small_pic",
              "ico_thme": "ico_thme", "ico_red": "ico_thme/ico_red", "main_node": "main_node"}
    return node("JigsawCollection", full(), [{"type": "JigsawCollection", "fields": fields}, group(1)], [
        node("shade", full(), [image("pixel2x2", "#000000C8", hits=True)]),
        node("main_node", box(1080, 1920), None, [
            node("glow", box(1400, 1400, 0, 100), [image("kit_light_rays", "#FFE9A080", additive=True)]),
            # the pieces lie on the 930-pixel picture, centred on their cells
            node("imgBack", box(930, 930, 0, 100), [image("kit_frame_dark", "#FFFFFF60", sliced=True)], scale=0.95),
            node("small_card", box(400, 400, 0, 100), [image("unuse_themeWinBack1", sliced=True)],
                 [node("small_pic", box(930, 930), [image("jig_temp1_1")], scale=0.38)], scale=0.5),
        ]),
        node("ico_thme", box(96, 96, 0, -820), [image("kit_icon_theme")], [
            node("ico_red", box(30, 30, -6, -6, anchor=[1, 1]), [image("ui_yd_02", "#FF3B30FF")]),
        ]),
    ])


def main():
    root = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "resources")
    prefabs = os.path.join(root, "Prefabs")
    for name, build in [("GameObject_openPackage", open_package), ("cardpack", cardpack), ("GameObject_op", halves),
                        ("JigsaawUpContent", picker), ("GameObject_only", notice), ("GameObject_tips", tips),
                        ("JigsawCollection", finale)]:
        path = os.path.join(prefabs, name + ".template.json")
        with open(path, "w", encoding="utf-8", newline="\n") as f:
            f.write("// generated by tools/Templates/jigsaw.py\n")
            json.dump(build(), f, indent=1, ensure_ascii=False)
            f.write("\n")
        print(path)


if __name__ == "__main__":
    main()
