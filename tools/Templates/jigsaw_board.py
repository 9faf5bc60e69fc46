#!/usr/bin/env python3
"""Writes the jigsaw board's window template resources/Prefabs/JigsawPanel.template.json.

A portrait body of 1080 x 1920 design units: the top bar with the close and help buttons, the
category button and name, the advertisement offer with the total waiting badge, the picture area
(a frame the grey picture is laid on, the sliding copy, the arrows), the five previews with their
badges and the start button. Usage: jigsaw_board.py [RESOURCES_DIR]
"""
import json
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from jigsaw import BIG, BUTTON, INK, badge, box, full, group, image, node, text  # noqa: E402


def round_button(name, x, y, icon, euler=None, size=120):
    return node(name, box(size, size, x, y), [image("kit_btn_round", hits=True), BUTTON],
                [node("icon", box(size * 0.68, size * 0.68), [image(icon, color="#6A5A48FF")], euler=euler)])


def board():
    previews = []
    for i in range(5):
        previews.append(node(f"yulan{i + 1}", box(170, 170, (i - 2) * 200, 0), [image(f"jig_temp1_{i + 1}_small", hits=True), BUTTON], [
            node("frame", full(), [image("kit_frame_dark", "#FFFFFF90", sliced=True)]),
            badge("Image_new_redBack", -6, -6, 0.32),
        ]))
    core = node("img_core", box(1000, 1000, 0, 60), [image("pixel2x2", "#00000000", hits=True), {"type": "DragHandler2"}], [
        node("img_dark", box(930, 930), [image("kit_frame_dark", "#FFFFFF30", sliced=True)], scale=0.96),
        node("Text_puzzle_penc", box(300, 70, 330, -530), [text("0/36", 44, "#FFFFFFFF")]),
    ])
    copy = node("img_core_copy", box(1000, 1000, -3000, 60), [group(1)], [
        node("silhouette", box(930, 930), [image("jig_temp1_1_small", "#121212FF")], scale=0.96),
        node("title", box(900, 80, 0, 560), [text("", 52)]),
    ])
    fields = {
        "img_empty": "body/img_empty", "img_core": "body/img_core", "img_core_copy": "body/img_core_copy",
        "btn_buy": "body/btn_buy", "btn_info": "body/btn_info", "btn_left_arr": "body/btn_left_arr",
        "btn_right_arr": "body/btn_right_arr", "btn_debug": "body/btn_debug",
        "Text_progress": "body/up_bar/Text_progress", "Text_progress2": "body/btn_up/Text_progress2",
        "img_dark": "body/img_core/img_dark", "btn_close": "body/btn_close", "btn_start": "body/btn_start",
        "text_finish": "body/text_finish", "img_rot_light": "body/img_rot_light", "img_rot_light_d": "body/img_rot_light_d",
        "img_ad_jig": "body/btn_ad/img_ad_jig", "btn_ad": "body/btn_ad", "btn_class": "body/btn_class",
        "Text_sm": "body/Text_sm", "ui_backGround": "root/ui_backGround", "ui_backGround2": "body/ui_backGround2",
        "obj_yulan": "body/obj_yulan", "Text_puzzle_penc": "body/img_core/Text_puzzle_penc", "up_bar": "body/up_bar",
        "newGame_jig_red_back": "body/btn_ad/newGame_jig_red_back",
        "newGame_jig_red_text": "body/btn_ad/newGame_jig_red_back/count", "btn_up": "body/btn_up",
        "body": "body",
    }
    fields = {k: v if v.startswith("root/") else "root/" + v for k, v in fields.items()}
    # the first child is the part the window base fades
    return node("JigsawPanel", full(), [{"type": "JigsawBuilding", "fields": fields}], [node("root", full(), None, [
        node("ui_backGround", full(), [image("background_main_bri", hits=True)]),
        node("body", box(1080, 1920), None, [
            node("ui_backGround2", box(1040, 1180, 0, 40), [image("unuse_themeWinBack1", "#FFFFFF40", sliced=True)]),
            node("up_bar", box(1080, 150, 0, 880), [image("unuse_themeUpBar1", sliced=True)], [
                node("Text_progress", box(640, 90), [text("", 54)]),
            ]),
            round_button("btn_close", 450, 880, "kit_icon_close"),
            round_button("btn_info", -450, 880, "kit_icon_hint"),
            node("btn_class", box(150, 150, -380, 700), [image("jig_class1", hits=True), BUTTON]),
            node("btn_up", box(460, 110, 20, 700), [image("kit_btn_grey", sliced=True, hits=True), BUTTON], [
                node("Text_progress2", box(380, 90, -20, 0), [text("", 44, INK)]),
                node("arrow", box(48, 48, 190, 0), [image("kit_icon_back", color="#6A5A48FF")], euler=[0, 0, 90]),
            ]),
            node("btn_ad", box(150, 150, 390, 700), [image("kit_btn_round", hits=True), BUTTON], [
                node("img_ad_jig", box(110, 110), [image("kit_icon_ad")], [
                    node("glow", box(150, 150), [image("kit_light_ring", "#FFE9A0FF", additive=True), group(1)]),
                ]),
                badge("newGame_jig_red_back", -10, -10, 0.34),
            ]),
            node("Text_sm", box(900, 80, 0, 600), [text("", 52)]),
            core,
            copy,
            node("img_rot_light_d", box(330, 330, 0, -4000), [image("kit_light_rays", "#FFE9A0FF", additive=True), group(0)]),
            node("img_rot_light", box(280, 280, 0, -4000), [image("kit_light_ring", "#FFF4C8FF", additive=True), group(0)]),
            round_button("btn_left_arr", -480, 60, "kit_icon_back", size=110),
            round_button("btn_right_arr", 480, 60, "kit_icon_back", euler=[0, 0, 180], size=110),
            node("obj_yulan", box(1000, 190, 0, -600), None, previews),
            node("btn_start", box(560, 150, 0, -810), [image("kit_btn_green", sliced=True, hits=True), BUTTON], [
                node("label", box(500, 120), [text("", 60)]),
            ]),
            node("text_finish", box(900, 120, 0, -810), [text("", 56, "#FFE9A0FF")], active=False),
            node("img_empty", box(1, 1)),
            node("btn_buy", box(10, 10), [BUTTON], active=False),
            node("btn_debug", box(10, 10), [BUTTON], active=False),
        ]),
    ])])


def main():
    root = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "resources")
    path = os.path.join(root, "Prefabs", "JigsawPanel.template.json")
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        f.write("// generated by tools/Templates/jigsaw_board.py\n")
        json.dump(board(), f, indent=1, ensure_ascii=False)
        f.write("\n")
    print(path)


if __name__ == "__main__":
    main()
