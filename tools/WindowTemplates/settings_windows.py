#!/usr/bin/env python3
"""Writes the templates of the settings, language, statistics and tutorial windows.

The windows are long and regular (a row per option, a tab per suit count, a dot per page), so they are
generated rather than written by hand. Run from the repository root:

    python3 tools/WindowTemplates/settings_windows.py

Layout in design units of the portrait canvas (1080 x 1920); each window re-lays itself for other shapes.
"""
import json
import os

OUT = os.path.join("resources", "Prefabs")

INK = "#4A3420FF"
INK_SOFT = "#8A6E50FF"
WHITE = "#FFFFFFFF"


def rect(anchor_min=(0.5, 0.5), anchor_max=None, pivot=(0.5, 0.5), pos=(0, 0), size=(100, 100)):
    return {"anchorMin": list(anchor_min), "anchorMax": list(anchor_max or anchor_min), "pivot": list(pivot),
            "anchoredPosition": list(pos), "sizeDelta": list(size)}


def stretch(inset=(0, 0, 0, 0)):
    """Fills the parent less left, bottom, right, top insets."""
    l, b, r, t = inset
    return {"anchorMin": [0, 0], "anchorMax": [1, 1], "pivot": [0.5, 0.5],
            "anchoredPosition": [(l - r) / 2, (b - t) / 2], "sizeDelta": [-(l + r), -(b + t)]}


def node(name, r, components=(), children=(), active=True):
    n = {"name": name, "rect": r}
    if not active:
        n["active"] = False
    if components:
        n["components"] = list(components)
    if children:
        n["children"] = list(children)
    return n


def image(sprite=None, color=None, sliced=False, catches=True):
    f = {}
    if sprite:
        f["Sprite"] = "imgs/big/" + sprite
    if color:
        f["Color"] = color
    if sliced:
        f["Kind"] = "Sliced"
    if not catches:
        f["CatchesInput"] = False
    return {"type": "Image", "fields": f}


def text(size, color=INK, align="MiddleCenter", wrap=False, min_shrink=0.4, content=""):
    return {"type": "Text", "fields": {"Content": content, "FontSize": size, "Color": color, "Alignment": align,
                                       "Wrap": wrap, "ShrinkToFit": True, "MinShrink": min_shrink, "CatchesInput": False}}


def outline(color):
    return {"type": "Outline", "fields": {"EffectColor": color, "EffectDistance": [0, -3]}}


BUTTON = {"type": "Button"}
# Mirrors the window for right-to-left languages; after the window's own component, so rows it makes are mirrored too.
RTL = {"type": "RightToLeftLayout"}


def label_node(name, r, size, color=INK, align="MiddleCenter", wrap=False, min_shrink=0.4, shadow=None):
    comps = [text(size, color, align, wrap, min_shrink)]
    if shadow:
        comps.append(outline(shadow))
    return node(name, r, comps)


def title_band(width=640):
    return node("title_band", rect((0.5, 1), pivot=(0.5, 1), pos=(0, -22), size=(width, 112)),
                [image("kit_title_ribbon", sliced=True, catches=False)],
                [label_node("text_tittle", rect(pos=(0, 8), size=(width - 200, 76)), 50, WHITE, shadow="#5A0E1480")])


def close_icon(name="btn_close2"):
    return node(name, rect((1, 1), pos=(-70, -70), size=(96, 96)),
                [image("kit_icon_close", color="#6B4A2AFF"), BUTTON])


def green_button(name, pos, size, label="label", sprite="kit_btn_green", shadow="#0E4A1E90", anchor=(0.5, 0)):
    return node(name, rect(anchor, pivot=(0.5, 0), pos=pos, size=size), [image(sprite, sliced=True), BUTTON],
                [label_node(label, rect(pos=(0, 4), size=(size[0] - 50, size[1] - 30)), 46, WHITE, shadow=shadow)])


def dim():
    return node("img_dim", stretch(), [image("kit_dim", color="#FFFFFFB0")])


def scroll_list(content_name, rows_height, frame_inset_x, extra=()):
    """list_frame (the rows' width reference) > obj_scrollView (clipping viewport) > content."""
    content = node(content_name, rect((0, 1), (1, 1), pivot=(0.5, 1), size=(0, rows_height)),
                   [{"type": "VerticalLayout", "fields": {"Spacing": 10, "Padding": {"Left": 0, "Right": 0, "Top": 16, "Bottom": 24},
                                                           "ChildAlignment": "UpperCenter"}}],
                   extra)
    view = node("obj_scrollView", stretch((-90, 0, -90, 0)),
                [image(color="#00000000"), {"type": "RectClip"},
                 {"type": "ScrollView", "fields": {"Content": "./" + content_name, "Horizontal": False, "Movement": "Elastic"}}],
                [content])
    return view


# ---- settings window -------------------------------------------------------------------------------

ROW_W = 820


def row_back(h):
    return node("row_bg", stretch(), [image("back_zs_1", color="#FFFFFFE6", sliced=True, catches=False)])


def switch_row(button, label, switch, sub=None, h=130, active=True):
    kids = [row_back(h)]
    if sub:
        kids.append(label_node(label, rect((0, 0.5), pivot=(0, 0.5), pos=(36, 32), size=(ROW_W - 250, 60)), 42, INK, "MiddleLeft"))
        kids.append(label_node(sub, rect((0, 0.5), pivot=(0, 0.5), pos=(36, -36), size=(ROW_W - 250, 72)), 28, INK_SOFT, "MiddleLeft", wrap=True, min_shrink=0.7))
    else:
        kids.append(label_node(label, rect((0, 0.5), pivot=(0, 0.5), pos=(36, 0), size=(ROW_W - 250, 80)), 42, INK, "MiddleLeft"))
    kids.append(node(switch, rect((1, 0.5), pivot=(1, 0.5), pos=(-36, 0), size=(132, 72)), [image("new_ui_011_off", catches=False)]))
    return node(button, rect(size=(ROW_W, h)), [image(color="#00000000"), BUTTON], kids, active)


def link_row(button, label, icon, h=120, icon_name=None):
    kids = [row_back(h),
            node(icon_name or "icon", rect((0, 0.5), pivot=(0, 0.5), pos=(30, 0), size=(68, 68)), [image(icon, color="#6B4A2AFF", catches=False)]),
            label_node(label, rect((0, 0.5), pivot=(0, 0.5), pos=(120, 0), size=(ROW_W - 240, 80)), 42, INK, "MiddleLeft"),
            node("arrow", rect((1, 0.5), pos=(-50, 0), size=(44, 44), ), [image("kit_icon_back", color="#8A6E50FF", catches=False)])]
    arrow = kids[-1]
    arrow["euler"] = [0, 0, 180]
    return node(button, rect(size=(ROW_W, h)), [image(color="#00000000"), BUTTON], kids)


def choice_row(container, label, buttons, h=200):
    """A label over three choice buttons (sprite btn_sz_04/05 swapped by the window)."""
    # The buttons share the row's width in thirds, so they grow with the row on wide windows.
    buttons_row = node("choices", {"anchorMin": [0, 0], "anchorMax": [1, 0], "pivot": [0.5, 0], "anchoredPosition": [0, 22],
                                   "sizeDelta": [-60, 96]})
    buttons_row["children"] = []
    for i, (btn, lab) in enumerate(buttons):
        buttons_row["children"].append(node(btn, {"anchorMin": [i / 3, 0], "anchorMax": [(i + 1) / 3, 1], "pivot": [0.5, 0.5],
                                                  "anchoredPosition": [0, 0], "sizeDelta": [-20, 0]},
                                            [image("btn_sz_05@3x", sliced=True), BUTTON],
                                            [label_node(lab, stretch((16, 12, 16, 12)), 38, "#BAA47AFF")]))
    kids = [row_back(h), label_node(label, rect((0.5, 1), pivot=(0.5, 1), pos=(0, -14), size=(ROW_W - 80, 64)), 42, INK), buttons_row]
    return node(container, rect(size=(ROW_W, h)), [image(color="#00000000")], kids)


def option_panel():
    rows = [
        switch_row("btn_music", "text_music", "img_gou_music"),
        switch_row("btn_sound", "text_sound", "img_gou_sound"),
        choice_row("btn_fan3", "text_draw3", [("btn_suit1", "text_suit1"), ("btn_suit2", "text_suit2"), ("btn_suit4", "text_suit3")]),
        switch_row("btn_autoUp", "text_auto", "img_toogle_autoUp", sub="text_auto_sm", h=160),
        choice_row("btn_screen", "text_screen", [("btn_ori1", "text_screen_shu"), ("btn_ori2", "text_screen_heng"), ("btn_ori4", "text_screen_auto")]),
        switch_row("btn_leftHand", "text_lefthand", "img_toogle_lefHand"),
        switch_row("btn_autoHint", "text_autoHint", "img_toogle_autoHint"),
        switch_row("btn_Unrestricted", "text_Unrestricted", "img_toogle_Unrestricted", sub="text_Unrestricted_sm", h=160),
        switch_row("btn_auto_final", "text_auto_final", "img_toogle_autoFinal"),
        switch_row("btn_openPackage", "text_openPack", "img_toogle_openPack", sub="text_openPack_sm", h=160),
        switch_row("btn_lock_main_bar", "text_lock_main_bar", "img_lock_main_bar"),
        link_row("btn_tj", "text_tj", "kit_icon_stats"),
        link_row("btn_lan", "text_lang", "kit_icon_language"),
        link_row("btn_game_animation", "text_game_animation", "kit_icon_play", icon_name="img_game_animation"),
        link_row("btn_rate_us", "text_rate_us", "kit_star_on"),
        link_row("btn_privace", "text_privacy", "kit_icon_lock"),
        link_row("btn_contact", "text_contactUs", "kit_icon_home"),
        node("ui_pren", rect(size=(ROW_W, 70)), [image(color="#00000000"), BUTTON],
             [label_node("text_version", stretch(), 30, INK_SOFT)]),
    ]
    height = 16 + 24 + sum(r["rect"]["sizeDelta"][1] for r in rows) + 10 * (len(rows) - 1)
    panel_w, panel_h = 980, 1474
    frame = node("list_frame", stretch((130, 250, 130, 160)), [], [scroll_list("content_down", height, 130, rows)])
    field_names = ["btn_music", "btn_sound", "btn_tj", "btn_lan", "btn_fan3", "btn_screen", "btn_leftHand", "btn_Unrestricted",
                   "btn_privace", "btn_contact", "btn_autoUp", "btn_autoHint", "btn_rate_us", "btn_auto_final", "btn_openPackage",
                   "btn_game_animation", "btn_lock_main_bar", "img_lock_main_bar", "text_lock_main_bar", "img_gou_music", "img_gou_sound",
                   "btn_suit1", "btn_suit2", "btn_suit4", "btn_ori1", "btn_ori2", "btn_ori4", "text_suit1", "text_suit2", "text_suit3",
                   "img_toogle_Unrestricted", "img_toogle_lefHand", "img_toogle_autoUp", "img_toogle_autoHint", "img_toogle_autoFinal",
                   "img_toogle_openPack", "img_game_animation", "text_version", "ui_pren",
                   "text_music", "text_sound", "text_tj", "text_lang", "text_draw3", "text_lefthand", "text_screen", "text_screen_shu",
                   "text_screen_heng", "text_screen_auto", "text_privacy", "text_contactUs", "text_auto", "text_auto_sm", "text_Unrestricted",
                   "text_Unrestricted_sm", "text_openPack", "text_openPack_sm", "text_autoHint", "text_rate_us", "text_auto_final",
                   "text_game_animation"]
    panel = node("ui_bk2", rect(size=(panel_w, panel_h)), [image("back_zs_2", sliced=True)], [
        node("ui_backGround", stretch((24, 180, 24, 150)), [image("back_zs_1", color="#FFFFFF60", sliced=True, catches=False)]),
        frame,
        title_band(),
        node("btn_left", rect((0, 1), pivot=(0, 1), size=(200, 150)), [image(color="#00000000"), BUTTON]),
        node("btn_right", rect((1, 1), pivot=(1, 1), pos=(-150, 0), size=(200, 150)), [image(color="#00000000"), BUTTON]),
        close_icon("btn_close2"),
        label_node("text_roundKey_for_develop", rect((0.5, 1), pivot=(0.5, 1), pos=(0, -132), size=(700, 36)), 26, INK_SOFT),
        node("ui_down_emp", rect((0.5, 0), pivot=(0.5, 0), pos=(0, 250), size=(10, 10)), []),
        node("ui_down_arr1", rect((0.5, 0), pos=(-30, 215), size=(48, 48)), [image("kit_icon_back", color="#8A6E50FF", catches=False)]),
        node("ui_down_arr2", rect((0.5, 0), pos=(30, 215), size=(48, 48)), [image("kit_icon_back", color="#8A6E50FF", catches=False)]),
        green_button("btn_close", (0, 40), (440, 120)),
    ])
    for arrow in (panel["children"][-3], panel["children"][-2]):
        arrow["euler"] = [0, 0, 90]
    where = {}

    def walk(n, path):
        for c in n.get("children", []):
            p = path + "/" + c["name"] if path else c["name"]
            where[c["name"]] = p
            walk(c, p)
    root = node("OptionPanel", stretch(), [], [dim(), panel])
    walk(root, "")
    fields = {name: where[name] for name in field_names}
    fields.update({"text_tittle": where["text_tittle"], "ui_backGround": where["ui_backGround"], "ui_bk2": where["ui_bk2"],
                   "ui_down_arr1": where["ui_down_arr1"], "ui_down_arr2": where["ui_down_arr2"], "ui_down_emp": where["ui_down_emp"],
                   "obj_scrollView": where["obj_scrollView"], "btn_left": where["btn_left"], "btn_right": where["btn_right"],
                   "content_down": where["content_down"], "text_roundKey_for_develop": where["text_roundKey_for_develop"],
                   "btn_close": where["btn_close"], "btn_close2": where["btn_close2"]})
    root["components"] = [{"type": "OptionPanel", "fields": fields}, RTL]
    return root


# ---- language window -------------------------------------------------------------------------------

def lang_panel():
    panel_w, panel_h = 980, 1474
    frame = node("list_frame", stretch((30, 50, 30, 160)), [], [scroll_list("content_down", 400, 0)])
    frame["children"][0]["rect"] = stretch()
    panel = node("ui_bk1", rect(size=(panel_w, panel_h)), [image("back_zs_2", sliced=True)], [
        node("ui_backGround", stretch((24, 30, 24, 150)), [image("back_zs_1", color="#FFFFFF60", sliced=True, catches=False)]),
        frame, title_band(), close_icon("btn_close")])
    root = node("LangPanel", stretch(), [], [dim(), panel])
    root["components"] = [{"type": "LangPanel", "fields": {
        "contentNode": "ui_bk1/list_frame/obj_scrollView/content_down", "content_down": "ui_bk1/list_frame/obj_scrollView/content_down",
        "btn_close": "ui_bk1/btn_close", "text_tittle": "ui_bk1/title_band/text_tittle",
        "ui_backGround": "ui_bk1/ui_backGround", "ui_bk1": "ui_bk1"}}, RTL]
    return root


def lang_item():
    w, h = 820, 110
    return node("lang_item", rect(size=(w, h)), [image("back_zs_1", color="#FFFFFFE6", sliced=True), BUTTON], [
        label_node("Text_name", rect((0, 0.5), pivot=(0, 0.5), pos=(40, 0), size=(w - 180, 80)), 42, INK, "MiddleLeft"),
        node("Image_gou", rect((1, 0.5), pos=(-60, 0), size=(64, 64)), [image("kit_icon_tick", color="#2E8B3AFF", catches=False)], active=False),
    ])


# ---- statistics window -----------------------------------------------------------------------------

def tj_panel():
    panel_w, panel_h = 980, 1474
    row_w = panel_w - 160
    names = [("text_play", "text_va_play"), ("text_win", "text_va_win"), ("text_rate", "text_va_rate"),
             ("text_move", "text_va_move"), ("text_time", "text_va_time"), ("text_score", "text_va_score")]
    rows = []
    for label, value in names:
        rows.append(node("row_" + label[5:], rect(size=(row_w, 120)), [image("back_zs_1", color="#FFFFFFE6", sliced=True, catches=False)], [
            label_node(label, rect((0, 0.5), pivot=(0, 0.5), pos=(40, 0), size=(row_w * 0.6 - 40, 80)), 42, INK, "MiddleLeft"),
            label_node(value, rect((1, 0.5), pivot=(1, 0.5), pos=(-40, 0), size=(row_w * 0.4 - 60, 80)), 46, "#2E6B2AFF", "MiddleRight"),
        ]))
    frame = node("list_frame", stretch((130, 200, 130, 300)), [], [scroll_list("content_down", 6 * 120 + 5 * 10 + 40, 130, rows)])
    # Tabs draw their off state; the chosen tab's marker lies over them and the labels over the marker.
    tab_w = (panel_w - 160 - 40) / 3
    xs = [-tab_w - 20 + i * (tab_w + 20) for i in range(3)]
    tabs = [node(btn, rect((0.5, 1), pos=(x, -230), size=(tab_w, 96)), [image("kit_tab_off", color="#7A6A52FF", sliced=True), BUTTON])
            for btn, x in zip(["btn_toogle", "btn_toogle2", "btn_toogle3"], xs)]
    marker = node("img_toogle", rect((0.5, 1), pos=(xs[0], -230), size=(tab_w, 96)), [image("kit_tab_on", sliced=True, catches=False)])
    labels = node("tab_labels", stretch(), [], [
        label_node(lab, rect((0.5, 1), pos=(x, -228), size=(tab_w - 30, 70)), 38, "#CCC3B2FF", shadow="#5A3A1A60")
        for lab, x in zip(["text_fan1", "text_fan2", "text_fan3"], xs)])
    panel = node("ui_bk2", rect(size=(panel_w, panel_h)), [image("back_zs_2", sliced=True)], [
        node("ui_backGround", stretch((24, 180, 24, 290)), [image("back_zs_1", color="#FFFFFF60", sliced=True, catches=False)]),
        *tabs, marker, labels, frame, title_band(), close_icon("btn_close"),
        green_button("btn_refresh", (-225, 40), (400, 120), sprite="kit_btn_orange", shadow="#7A3A0A90"),
        green_button("btn_close2", (225, 40), (400, 120)),
    ])
    root = node("TjPanel", stretch(), [], [dim(), panel])
    f = {"btn_close": "ui_bk2/btn_close", "btn_close2": "ui_bk2/btn_close2", "btn_refresh": "ui_bk2/btn_refresh",
         "btn_toogle": "ui_bk2/btn_toogle", "btn_toogle2": "ui_bk2/btn_toogle2", "btn_toogle3": "ui_bk2/btn_toogle3",
         "text_fan1": "ui_bk2/tab_labels/text_fan1", "text_fan2": "ui_bk2/tab_labels/text_fan2", "text_fan3": "ui_bk2/tab_labels/text_fan3",
         "img_toogle": "ui_bk2/img_toogle", "text_tittle": "ui_bk2/title_band/text_tittle", "ui_backGround": "ui_bk2/ui_backGround",
         "content_down": "ui_bk2/list_frame/obj_scrollView/content_down", "ui_bk2": "ui_bk2"}
    for label, value in names:
        f[label] = "ui_bk2/list_frame/obj_scrollView/content_down/row_" + label[5:] + "/" + label
        f[value] = "ui_bk2/list_frame/obj_scrollView/content_down/row_" + label[5:] + "/" + value
    root["components"] = [{"type": "TjPanel", "fields": f}, RTL]
    return root


# ---- tutorial pager --------------------------------------------------------------------------------

def new_player():
    w, h = 900, 1200

    def page(name, img, txt):
        return node(name, rect(size=(w - 80, 860)), [], [
            node(img, rect((0.5, 1), pivot=(0.5, 1), pos=(0, 0), size=(720, 540)), [image("ui_yd_pic1", catches=False)]),
            label_node(txt, rect((0.5, 0), pivot=(0.5, 0), pos=(0, 20), size=(w - 140, 260)), 40, INK, wrap=True, min_shrink=0.5),
        ])
    dots = [node("dot%d" % (i + 1), rect(size=(28, 28)), [image("ui_yd_02" if i == 0 else "ui_yd_03", catches=False)]) for i in range(6)]
    content = node("content", rect((0.5, 0), pivot=(0.5, 0), pos=(0, 170), size=(6 * 28 + 5 * 22, 28)),
                   [{"type": "HorizontalLayout", "fields": {"Spacing": 22, "ChildAlignment": "MiddleCenter"}}], dots)
    pages = node("pages", rect((0.5, 1), pivot=(0.5, 1), pos=(0, -150), size=(w - 80, 860)), [{"type": "RectClip"}],
                 [page("move_node", "mid_image", "mid_text"), page("move_node_copy", "mid_image_copy", "mid_text_copy")])
    pages["children"][1]["rect"]["anchoredPosition"] = [2000, 0]

    def arrow(name, x, flip):
        n = node(name, rect((0.5, 0), pos=(x, 184), size=(110, 110)), [image("kit_btn_round"), BUTTON],
                 [node("icon", rect(size=(56, 56)), [image("kit_icon_back", color="#FFFFFFFF", catches=False)])])
        if flip:
            n["children"][0]["euler"] = [0, 0, 180]
        return n
    body = node("ui_bk", rect(size=(w, h)), [image("back_zs_2", sliced=True), {"type": "DragHandler2"}], [
        title_band(), pages, content, arrow("btn_left", -330, False), arrow("btn_right", 330, True),
        green_button("btn_close", (0, 40), (440, 110)),
    ])
    root = node("NewPlayerSm", stretch(), [], [dim(), body])
    root["components"] = [{"type": "NewPlayerSm", "fields": {
        "ui_bk": "ui_bk", "btn_close": "ui_bk/btn_close", "btn_right": "ui_bk/btn_right", "btn_left": "ui_bk/btn_left",
        "content": "ui_bk/content", "move_node": "ui_bk/pages/move_node", "mid_image": "ui_bk/pages/move_node/mid_image",
        "mid_text": "ui_bk/pages/move_node/mid_text", "move_node_copy": "ui_bk/pages/move_node_copy",
        "mid_image_copy": "ui_bk/pages/move_node_copy/mid_image_copy", "mid_text_copy": "ui_bk/pages/move_node_copy/mid_text_copy",
        "text_tittle": "ui_bk/title_band/text_tittle"}}, RTL]
    return root


def write(name, tree, comment):
    path = os.path.join(OUT, name + ".template.json")
    with open(path, "w", encoding="utf-8") as f:
        f.write("// " + comment + " Generated by tools/WindowTemplates/settings_windows.py.\n")
        json.dump(tree, f, ensure_ascii=False, indent=1)
        f.write("\n")


if __name__ == "__main__":
    write("OptionPanel", option_panel(), "The settings window.")
    write("LangPanel", lang_panel(), "The language window.")
    write("lang_item", lang_item(), "One row of the language window.")
    write("TjPanel", tj_panel(), "The statistics window.")
    write("NewPlayerSm", new_player(), "The tutorial pager.")
