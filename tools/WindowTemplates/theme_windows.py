#!/usr/bin/env python3
"""Writes the theme window, its picture item, the daily calendar and the rating window into resources/Prefabs/.

ThemePanel: five preview cards, 6 face items of 5 cards, 20 back items, 6 table items, three scroll
views. Image_card: one finished picture as a table item. DialyPanel: a month of 42 day cells.
Rate_panel: five stars.
Usage: theme_windows.py [RESOURCES_DIR]   (default: the resources/ folder of this repository)
"""
import json
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "Templates"))
from jigsaw import BUTTON, BIG, INK, box, full, group, image, node, round_close  # noqa: E402

FACES, BACKS, TABLES = 6, 20, 6
CARD_W, CARD_H = 240, 336
# mirrors the window for Arabic and Hebrew
RTL = {"type": "RightToLeftLayout"}
# the five cards of a face item: suit, rank
FACE_ITEM_CARDS = [("Hearts", 1), ("Spades", 2), ("Clubs", 11), ("Diamonds", 12), ("Spades", 13)]
PREVIEW_CARDS = [("Hearts", 1), ("Clubs", 11), ("Diamonds", 12), ("Spades", 13)]


def label(content="", size=44, color="#FFFFFFFF", align="MiddleCenter", wrap=False, min_shrink=0.4, outline=None):
    comps = [{"type": "Text", "fields": {"Content": content, "FontSize": size, "Color": color, "Alignment": align,
                                          "Wrap": wrap, "ShrinkToFit": True, "MinShrink": min_shrink, "CatchesInput": False}}]
    if outline:
        comps.append({"type": "Outline", "fields": {"EffectColor": outline, "EffectDistance": [0, -3]}})
    return comps


def stretch(left, right, top, bottom, pivot=None):
    """A rectangle inset from its parent's edges."""
    r = {"anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [-(left + right), -(top + bottom)],
         "anchoredPosition": [(left - right) / 2, (bottom - top) / 2]}
    if pivot is not None:
        r["pivot"] = pivot
    return r


def top_band(w, h, y, x=0):
    return box(w, h, x, y, anchor=[0.5, 1], pivot=[0.5, 1])


def card(name, suit="Spades", rank=1, scale=1.0, x=0, y=0):
    """A card view like GameObject_card; the window sets its face or back on its first frame."""
    fill = {"anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0]}
    return node(name, {"anchoredPosition": [x, y], "sizeDelta": [CARD_W, CARD_H]},
                [{"type": "Card", "fields": {"node_shake": "./node_shake", "img_big": "./node_shake/img_big",
                                              "img_small": "./node_shake/img_back/img_small",
                                              "img_rank": "./node_shake/img_rank", "img_back": "./node_shake/img_back",
                                              "CardSuit": suit, "CardRank": rank}}],
                [node("shadow", {"anchoredPosition": [5, -7], "sizeDelta": [244, 340]}, [image("new_poker_front", "#0000004D")]),
                 node("node_shake", fill, None, [
                     node("img_back", fill, [image("new_poker1_back")],
                          [node("img_small", {"sizeDelta": [1, 1]}, [image(None, "#FFFFFF00")])]),
                     node("img_big", fill, [image("new_poker_front"), {"type": "OpacityGroup", "fields": {"BlocksInput": False}}]),
                     node("img_rank", fill, [image("new_poker_front"), {"type": "OpacityGroup", "fields": {"BlocksInput": False}}]),
                 ])], scale=scale)


def lock(size_w, size_h):
    """The lock cover of an item: hidden unless the item is locked; child 1 is the lock text."""
    return node("Image_suo", {"anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0]},
                [image("kit_dim", "#FFFFFFC0")],
                [node("icon", box(96, 96, 0, 30), [image("kit_icon_lock")]),
                 node("text", box(size_w - 20, 56, 0, -50), label("", 34))], active=False)


def tick(name, x, y):
    return node(name, box(84, 84, x, y), [image("kit_badge", "#2FA84FFF")],
                [node("icon", box(64, 64), [image("kit_icon_tick")])])


# ---- theme window ----

FACE_ITEM_W, FACE_ITEM_H = 940, 290


def face_item(i):
    cards = [card("card%d" % k, s, r, 0.72, -344 + k * 172, 0) for k, (s, r) in enumerate(FACE_ITEM_CARDS)]
    children = cards + [lock(FACE_ITEM_W, FACE_ITEM_H)]
    if i == 0:
        children.append(tick("gou_face", FACE_ITEM_W / 2 - 40, -FACE_ITEM_H / 2 + 40))
    return node("face%d" % (i + 1), {"sizeDelta": [FACE_ITEM_W, FACE_ITEM_H]},
                [image("kit_frame_dark", "#FFFFFF40", sliced=True, hits=True), BUTTON], children)


def back_item(n):
    children = [node("frame", stretch(6, 6, 6, 6), [image("new_poker%d_back" % n)]), lock(220, 300)]
    if n == 1:
        children.append(tick("gou_back", 0, 0))
    return node("Button%d" % n, {"sizeDelta": [240, 343]}, [image("kit_frame_dark", "#FFFFFF30", sliced=True, hits=True), BUTTON], children)


def picture_item(name, sprite, ratio, extra=None):
    """A table item: child 0 clips, its child 0 is the picture (enveloping the item)."""
    children = [node("mask", stretch(8, 8, 8, 8), [image(None, "#00000040"), {"type": "RectClip"}],
                     [node("img", full(), [image(sprite), {"type": "AspectFitter", "fields": {"Mode": "EnvelopeParent", "AspectRatio": ratio}}])]),
                lock(220, 300)]
    if extra:
        children += extra
    return node(name, {"sizeDelta": [240, 335]}, [image("kit_frame_dark", "#FFFFFF30", sliced=True, hits=True), BUTTON], children)


def desk_item(i):
    extra = [tick("gou_desk", 0, 0)] if i == 0 else None
    return picture_item("desk%d" % (i + 1), "new_bg_003_%d" % (i + 1), 540 / 960, extra)


def image_card():
    return picture_item("Image_card", "jig_temp1_1", 1.0)


def scroll(name, content, items, active):
    return node(name, stretch(40, 40, 620, 40), [image(None, "#00000001", hits=True),
                                                 {"type": "ScrollView", "fields": {"Content": "./" + content, "Horizontal": False,
                                                                                    "Movement": "Elastic"}}],
                [node(content, {"anchorMin": [0, 1], "anchorMax": [1, 1], "pivot": [0.5, 1], "sizeDelta": [0, 1200]},
                      components=[{"type": "GridLayout", "fields": {"CellSize": [240, 343], "Spacing": [22, 26],
                                                                     "Constraint": "FixedColumnCount", "ConstraintCount": 3,
                                                                     "ChildAlignment": "UpperCenter",
                                                                     "Padding": {"Left": 20, "Right": 20, "Top": 20, "Bottom": 20}}}]
                      if name != "sc_face" else None, children=items)], active=active)


def tab(name, text_name, x):
    return node(name, box(300, 92, x, 0), [image(None, "#FFFFFF01", hits=True), BUTTON],
                [node(text_name, box(284, 80), label("", 36, "#CCC3B2FF", outline="#3A2A1880"))])


def theme_panel():
    fields = {
        "main_node": "content/main_node", "img_red": "content/main_node/tabs/btn_desktop/img_red",
        "btn_close": "content/main_node/btn_close", "btn_fae": "content/main_node/tabs/btn_fae",
        "btn_back": "content/main_node/tabs/btn_back", "btn_desktop": "content/main_node/tabs/btn_desktop",
        "img_slider": "content/main_node/tabs/img_slider",
        "gou_desk": "content/main_node/sc_desk/content_desk/desk1/gou_desk",
        "gou_back": "content/main_node/sc_back/content_back/Button1/gou_back",
        "gou_face": "content/main_node/sc_face/content_face/face1/gou_face",
        "sc_face": "content/main_node/sc_face", "sc_back": "content/main_node/sc_back", "sc_desk": "content/main_node/sc_desk",
        "content_face": "content/main_node/sc_face/content_face", "content_back": "content/main_node/sc_back/content_back",
        "content_desk": "content/main_node/sc_desk/content_desk",
        "img_desk": "content/main_node/ui_bk1/preview/img_desk",
        "temp_card_ar": ["content/main_node/ui_bk1/preview/temp%d" % k for k in range(5)],
        "text_tittle": "content/main_node/title_band/text_tittle",
        "text_face": "content/main_node/tabs/btn_fae/text_face", "text_back": "content/main_node/tabs/btn_back/text_back",
        "text_desk": "content/main_node/tabs/btn_desktop/text_desk",
        "ui_backGround": "content/main_node/ui_backGround", "ui_bk1": "content/main_node/ui_bk1", "ui_down": "content/main_node/ui_down",
    }
    preview_cards = [card("temp%d" % k, s, r, 0.8, -330 + k * 120, 0) for k, (s, r) in enumerate(PREVIEW_CARDS)]
    preview_cards.append(card("temp4", "Spades", 1, 0.8, 300, 0))
    return node("ThemePanel", full(), [{"type": "ThemePanel", "fields": fields}, RTL], [
        node("content", full(), [group(1)], [
            node("img_dim", full(), [image("kit_dim", "#FFFFFFB0", hits=True)]),
            node("main_node", {"sizeDelta": [1018.25, 1777]}, [image("back_zs_2", sliced=True, hits=True)], [
                node("ui_backGround", stretch(18, 18, 18, 18), [image("unuse_themeZs1", "#FFFFFF60", sliced=True)]),
                node("title_band", top_band(720, 112, -22), [image("kit_title_ribbon", sliced=True)],
                     [node("text_tittle", box(560, 76, 0, 8), label("", 50, outline="#5A0E1480"))]),
                round_close("btn_close", -30, -30),
                node("tabs", top_band(940, 100, -150), [image("kit_tab_off", sliced=True)], [
                    node("img_slider", box(300, 88, -310, 0), [image("kit_tab_on", sliced=True)]),
                    tab("btn_fae", "text_face", -310),
                    tab("btn_back", "text_back", 0),
                    node("btn_desktop", box(300, 92, 310, 0), [image(None, "#FFFFFF01", hits=True), BUTTON], [
                        node("text_desk", box(284, 80), label("", 36, "#CCC3B2FF", outline="#3A2A1880")),
                        node("img_red", box(30, 30, -14, -10, anchor=[1, 1]), [image("ui_yd_02", "#FF3B30FF")], active=False),
                    ]),
                ]),
                node("ui_bk1", top_band(952, 352, -262), [image("kit_frame_dark", "#FFFFFFFF", sliced=True)], [
                    node("preview", stretch(10, 10, 10, 10), [image(None, "#000000FF"), {"type": "RectClip"}],
                         [node("img_desk", full(), [image("new_bg_003_1"), {"type": "AspectFitter",
                                                                              "fields": {"Mode": "EnvelopeParent", "AspectRatio": 0.5625}}])]
                         + preview_cards),
                ]),
                node("ui_down", stretch(24, 24, 630, 24), [image("new_nine_spr2", sliced=True)]),
                scroll("sc_face", "content_face", [face_item(i) for i in range(FACES)], True),
                scroll("sc_back", "content_back", [back_item(n) for n in range(1, BACKS + 1)], False),
                scroll("sc_desk", "content_desk", [desk_item(i) for i in range(TABLES)], False),
            ]),
        ]),
    ])


# ---- daily calendar ----

CELLS = 42
WEEK_X = [-414 + k * 138 for k in range(7)]


def day_cell(k):
    return node("day%d" % (k + 1), {"sizeDelta": [88, 88]}, [{"type": "Image", "fields": {"Sprite": "imgs/news/new_ui_017_opt"}}, BUTTON],
                [node("num", full(), label("", 40, "#A3543EFF"))])


def dialy_panel():
    fields = {
        "main_node": "content/main_node", "up_node": "content/main_node/up_node", "down_node": "content/main_node/down_node",
        "btn_left": "content/main_node/up_node/btn_left", "btn_right": "content/main_node/up_node/btn_right",
        "text_upData": "content/main_node/up_node/text_upData",
        "text_progressEnd": "content/main_node/up_node/progress/text_progressEnd",
        "text_progress": "content/main_node/up_node/progress/text_progress",
        "img_allDays": "content/main_node/down_node/img_allDays", "img_jump": "content/main_node/up_node/img_jump",
        "img_progress": "content/main_node/up_node/progress/img_progress",
        "text_cup3": "content/main_node/up_node/progress/text_cup3",
        "btn_start": "content/main_node/up_node/btn_start", "btn_close": "content/main_node/btn_close",
        "text_tittle": "content/main_node/title_band/text_tittle", "ui_coin": "content/main_node/up_node/ui_coin",
        "ui_backGround": "content/main_node/ui_backGround",
        "weeks": ["content/main_node/down_node/weeks/w%d" % k for k in range(7)],
    }
    arrow = lambda name, x, flip: node(name, box(140, 140, x, 330), [image("kit_btn_round", hits=True), BUTTON],
                                       [node("icon", box(92, 92), [image("kit_icon_play", "#6A5A48FF")], scale=[-1 if flip else 1, 1])])
    return node("DialyPanel", full(), [{"type": "DialyPanel", "fields": fields}, RTL], [
        node("content", full(), [group(1)], [
            node("img_dim", full(), [image("kit_dim", "#FFFFFFB0", hits=True)]),
            node("main_node", {"sizeDelta": [1018.25, 1552]}, [image("back_zs_2", sliced=True, hits=True)], [
                node("ui_backGround", stretch(18, 18, 18, 18), [image("unuse_themeZs1", "#FFFFFF60", sliced=True)]),
                node("title_band", top_band(720, 112, -22), [image("kit_title_ribbon", sliced=True)],
                     [node("text_tittle", box(560, 76, 0, 8), label("", 50, outline="#5A0E1480"))]),
                round_close("btn_close", -30, -30),
                # the month block: its pivot is set by the layout (bottom centre in portrait, right centre in landscape)
                node("up_node", {"sizeDelta": [1000, 1000], "pivot": [0.5, 0]}, None, [
                    node("ui_coin", box(300, 300, 0, 20), [image("kit_icon_daily")]),
                    node("img_jump", box(420, 420, 0, 20), [image("kit_light_rays", "#FFE9A060", additive=True)]),
                    node("text_upData", box(560, 120, 0, 330), label("", 84, INK)),
                    arrow("btn_left", -380, True),
                    arrow("btn_right", 380, False),
                    node("progress", box(760, 120, 0, -250), None, [
                        node("bar_bg", box(600, 70, 40, 0), [image("kit_progress_bg", sliced=True)]),
                        node("img_progress", box(600, 70, 40, 0), [{"type": "Image", "fields": {
                            "Sprite": BIG + "kit_progress_fill", "Kind": "Filled", "FillMethod": "Horizontal", "FillAmount": 0,
                            "CatchesInput": False}}]),
                        node("text_cup3", box(130, 146, -330, 0), [image("kit_best_badge")]),
                        node("text_progress", box(300, 64, 40, 0), label("", 52, outline="#00000080")),
                        node("text_progressEnd", box(100, 50, 400, 0), label("", 34, INK), active=False),
                    ]),
                    node("btn_start", box(440, 130, 0, -400), [image("kit_btn_green", sliced=True, hits=True), BUTTON],
                         [node("label", box(380, 90, 0, 4), label("", 54, outline="#0E4A1E80"))]),
                ]),
                node("down_node", {"sizeDelta": [1000, 620], "pivot": [0.5, 1]}, None, [
                    node("weeks", box(1000, 60, 0, 280), None,
                         [node("w%d" % k, box(130, 56, x, 0), label("", 34, "#7A5A3AFF")) for k, x in enumerate(WEEK_X)]),
                    node("img_allDays", box(1000, 548, 0, -34), [{"type": "GridLayout", "fields": {
                        "CellSize": [88, 88], "Spacing": [50, 4], "Constraint": "FixedColumnCount", "ConstraintCount": 7,
                        "ChildAlignment": "UpperCenter", "KeepHiddenSlots": True}}], [day_cell(k) for k in range(CELLS)]),
                ]),
            ]),
        ]),
    ])


# ---- rating window ----

def rate_panel():
    xs = [-300 + k * 150 for k in range(5)]
    fields = {
        "btn_close": "main_node/btn_close", "btn_submit": "main_node/btn_submit",
        "text_tittle": "main_node/title_band/text_tittle", "text_content": "main_node/text_content",
        "stars": ["main_node/star_row/star%d/lit" % (k + 1) for k in range(5)],
        "ui_bk1": "main_node/ui_bk1", "main_node": "main_node",
    }
    return node("Rate_panel", full(), [{"type": "Rate_panel", "fields": fields}, RTL], [
        node("img_dim", full(), [image("kit_dim", "#FFFFFFB0", hits=True)]),
        node("main_node", box(900, 820), [group(1)], [
            node("ui_bk1", full(), [image("back_zs_2", sliced=True, hits=True)]),
            node("title_band", top_band(640, 112, -22), [image("kit_title_ribbon", sliced=True)],
                 [node("text_tittle", box(440, 76, 0, 8), label("", 50, outline="#5A0E1480"))]),
            round_close("btn_close", -30, -30),
            node("text_content", box(760, 200, 0, 130), label("", 44, "#4A3420FF", wrap=True, min_shrink=0.5)),
            node("btn_submit", box(400, 120, 0, -300), [image("kit_btn_green", sliced=True, hits=True), BUTTON],
                 [node("label", box(340, 84, 0, 4), label("", 50, outline="#0E4A1E80"))]),
            node("star_row", box(800, 150, 0, -90), None,
                 [node("star%d" % (k + 1), box(130, 130, x, 0), [image("kit_star_off", hits=True), BUTTON],
                       [node("lit", full(), [image("kit_star_on")])]) for k, x in enumerate(xs)]),
        ]),
    ])


def main():
    root = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "resources")
    prefabs = os.path.join(root, "Prefabs")
    for name, build in [("ThemePanel", theme_panel), ("Image_card", image_card), ("DialyPanel", dialy_panel),
                        ("Rate_panel", rate_panel)]:
        path = os.path.join(prefabs, name + ".template.json")
        with open(path, "w", encoding="utf-8", newline="\n") as f:
            f.write("// generated by tools/WindowTemplates/theme_windows.py\n")
            json.dump(build(), f, indent=1, ensure_ascii=False)
            f.write("\n")
        print(path)


if __name__ == "__main__":
    main()
