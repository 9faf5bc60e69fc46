using System.Globalization;
using System.Numerics;
using Spider.Engine;
using Spider.Engine.Tweens;
using Spider.Engine.UI;
using Spider.Game.Foundation;
using Spider.Game.Jigsaw;
using Spider.Game.Services;
using Spider.Game.Table;

namespace Spider.Game.Panels;

/// <summary>
/// The theme window ("ThemePanel"): three tabs of card faces, card backs and table backgrounds (the
/// built-in ones, then the finished jigsaw pictures). A choice is held in <see cref="GlobalTools"/> and
/// shown at once on the preview cards, every card of the table, the stock and the table background.
/// Steps: <see cref="onActivate"/> swaps the themed art; the table sets <see cref="foundation_temps"/>,
/// <see cref="tableau_temps"/> and <see cref="listener"/>; <see cref="onFirstFrame"/> binds the buttons,
/// checks the stored choices, places the ticks, adds the picture items and lays out; the close button
/// sends "window_close" and closes.
/// </summary>
public class ThemePanel : WindowBase
{
    public static readonly Color ChosenTab = PanelUi.Rgb(255, 255, 245);
    public static readonly Color OtherTab = PanelUi.Rgb(204, 195, 178);

    public GameObject? main_node;
    public GameObject? img_red;
    public GameObject? btn_close;
    public GameObject? btn_fae;
    public GameObject? btn_back;
    public GameObject? btn_desktop;
    public GameObject? img_slider;
    public GameObject? gou_desk;
    public GameObject? gou_back;
    public GameObject? gou_face;
    public GameObject? sc_face;
    public GameObject? sc_back;
    public GameObject? sc_desk;
    public GameObject? content_face;
    public GameObject? content_back;
    public GameObject? content_desk;
    public GameObject? img_desk;
    public List<Card> temp_card_ar = new();
    public Vector3 gou_pos_desk;
    public Vector3 gou_pos_back;
    public Vector3 gou_pos_face;
    public GameObject? text_tittle;
    public GameObject? text_face;
    public GameObject? text_back;
    public GameObject? text_desk;
    public GameObject? ui_backGround;
    public GameObject? ui_bk1;
    public GameObject? ui_down;
    public List<GameObject> tableau_temps = new();
    public List<GameObject> foundation_temps = new();
    public int[] unlock_bg = new int[10];
    public int[] unlock_face = new int[9];
    public int[] unlock_back = new int[20];
    public GlobalTools.ActionListener? listener;
    public int system_desktop_num = 3;

    private static readonly (GlobalTools.Suit Suit, GlobalTools.Rank Rank)[] PreviewFaces =
    [
        (GlobalTools.Suit.Hearts, GlobalTools.Rank.Ace), (GlobalTools.Suit.Clubs, GlobalTools.Rank.Jack),
        (GlobalTools.Suit.Diamonds, GlobalTools.Rank.Queen), (GlobalTools.Suit.Spades, GlobalTools.Rank.King),
    ];

    private static readonly (GlobalTools.Suit Suit, GlobalTools.Rank Rank)[] FaceItemCards =
    [
        (GlobalTools.Suit.Hearts, GlobalTools.Rank.Ace), (GlobalTools.Suit.Spades, GlobalTools.Rank.Two),
        (GlobalTools.Suit.Clubs, GlobalTools.Rank.Jack), (GlobalTools.Suit.Diamonds, GlobalTools.Rank.Queen),
        (GlobalTools.Suit.Spades, GlobalTools.Rank.King),
    ];

    public void setListener(GlobalTools.ActionListener? who) => listener = who;

    /// <summary>The window's art of table themes 2 and up (name + theme number), shown instead of its template's.</summary>
    public static readonly string[] ThemedArt = ["unuse_themeZs", "unuse_themeWinBack", "unuse_themeWinDown"];

    /// <summary>
    /// Readies the window's images away from the frame, so that opening it decodes and uploads nothing:
    /// every image of its three tabs is decoded and drawn once (the graphics card keeps a copy sized to
    /// the window, and the decoded pixels go), the face tab's first, on frames the table draws anyway.
    /// The table starts it once it is built.
    /// </summary>
    public static ImageWarmUp WarmUp(GameObject owner)
    {
        var (faceTab, otherTabs) = Images();
        // Once its images are in, the template is built once while the table is still.
        return ImageWarmUp.Start(owner, faceTab.Concat(otherTabs),
            then: () => TemplateRehearsal.Start(owner, "ThemePanel", typeof(ThemePanel), MainGame.AreAllTweensComplete),
            drawing: WindowWarmUp.TableMoves);
    }

    // The template's images and every design's faces, split into what the face tab shows and the rest.
    private static (List<string> FaceTab, List<string> OtherTabs) Images()
    {
        var template = WindowWarmUp.ImagesOf("ThemePanel").ToList();
        static bool OtherTab(string p) => p.StartsWith("imgs/big/new_bg_003_", StringComparison.Ordinal)
            || (p.StartsWith("imgs/big/new_poker", StringComparison.Ordinal) && p.EndsWith("_back", StringComparison.Ordinal) && p != "imgs/big/new_poker1_back");
        var faceTab = template.Where(p => !OtherTab(p)).ToList();
        // The window's own art of the table theme, which it swaps in for its template's.
        if (GlobalTools.theme_desktop_type > 1)
            faceTab.AddRange(ThemedArt.Select(stem => "imgs/big/" + stem + GlobalTools.theme_desktop_type));
        for (int t = 1; t <= GlobalTools.FaceThemeCount; t++)
            foreach (var (suit, rank) in FaceItemCards.Concat(PreviewFaces))
            {
                var (big, rankImage) = Card.FaceImages(suit, rank, t);
                faceTab.Add("imgs/big/" + big);
                faceTab.Add("imgs/big/" + rankImage);
            }
        return (faceTab, template.Where(OtherTab).ToList());
    }

    public override void onActivate()
    {
        base.onActivate();
        var n = GlobalTools.theme_desktop_type;
        if (n <= 1) return;
        if (ui_backGround != null) GlobalTools.setSprite(ui_backGround, ThemedArt[0] + n, false);
        if (main_node != null) GlobalTools.setSprite(main_node, ThemedArt[1] + n, false);
        if (ui_down != null) GlobalTools.setSprite(ui_down, ThemedArt[2] + n, false);
    }

    public override void onFirstFrame()
    {
        base.onFirstFrame();
        // The buttons come first: whatever the stored choices hold, the window can be closed.
        PanelUi.OnTap(btn_close, Close);
        PanelUi.OnTap(btn_back, () => ChooseTab(1));
        PanelUi.OnTap(btn_fae, () => ChooseTab(0));
        PanelUi.OnTap(btn_desktop, () => ChooseTab(2));
        if (main_node != null)
        {
            var screen = GlobalTools.screenVec2();
            GlobalTools.setScale(main_node, 1f);
            GlobalTools.setContentSize(main_node, screen.X - 122f, screen.Y - 447f);
        }
        img_red?.SetActive(GlobalTools.theme_red_act == 1);
        system_desktop_num = content_desk?.Transform.ChildCount ?? 0;
        var pictures = JigsawRecord.FinishedPictures();
        CheckStoredChoices(pictures.Count);
        ShowDeskPreview(GlobalTools.theme_desktop_type == 1 ? "background_main_bri" : "unuse_themeMainBackground" + GlobalTools.theme_desktop_type);
        if (gou_desk != null) gou_pos_desk = gou_desk.Transform.LocalPosition;
        if (gou_back != null) gou_pos_back = gou_back.Transform.LocalPosition;
        if (gou_face != null) gou_pos_face = gou_face.Transform.LocalPosition;
        MoveTick(gou_back, BackItem(GlobalTools.theme_back_type));
        MoveTick(gou_face, Item(content_face, GlobalTools.theme_face_type - 1));
        if (content_desk != null)
            foreach (var picture in pictures)
            {
                var item = GlobalTools.createPrefab("Image_card");
                item.Transform.SetParent(content_desk.Transform, false);
                GlobalTools.setScale(item, 1f);
                var image = item.Transform.GetChild(0).GetChild(0).GameObject;
                GlobalTools.setSprite(image, picture, true);
            }
        var deskIndex = GlobalTools.theme_desktop_active == -1
            ? GlobalTools.theme_desktop_type - 1
            : system_desktop_num + GlobalTools.theme_desktop_active;
        MoveTick(gou_desk, Item(content_desk, deskIndex));
        ShowTab(0);
        BindFaces();
        BindBacks();
        BindDesks();
        setTempCard(-1);
        setTempBackCard(-1);
        Lang(text_tittle, "32");
        Lang(text_face, "33");
        Lang(text_back, "34");
        Lang(text_desk, "35");
        RelayoutAfter(0.01f);
        // The other tabs' images get their first draw now, a few a frame, so a tab opens without a stall.
        ImageWarmUp.Start(GameObject, Images().OtherTabs);
    }

    public override void OnCanvasResized() => RelayoutAfter(0.1f);

    // A stored choice that names no item (an older file, a hand edit, a picture list that shrank)
    // would leave no tick and a table drawn with missing art: it takes its default.
    private void CheckStoredChoices(int pictures)
    {
        int faces = content_face?.Transform.ChildCount ?? 0;
        if (GlobalTools.theme_face_type < 1 || GlobalTools.theme_face_type > faces)
            GlobalTools.theme_face_type = Fallback("theme_face_type", GlobalTools.theme_face_type, 1);
        if (BackItem(GlobalTools.theme_back_type) == null)
            GlobalTools.theme_back_type = Fallback("theme_back_type", GlobalTools.theme_back_type,
                BackItem(GlobalTools.newPlayer_cardBack) != null ? GlobalTools.newPlayer_cardBack : 1);
        if (GlobalTools.theme_desktop_type < 1 || GlobalTools.theme_desktop_type > system_desktop_num)
            GlobalTools.theme_desktop_type = Fallback("theme_desktop_type", GlobalTools.theme_desktop_type,
                GlobalTools.newPlayer_desktop >= 1 && GlobalTools.newPlayer_desktop <= system_desktop_num ? GlobalTools.newPlayer_desktop : 1);
        if (GlobalTools.theme_desktop_active < -1 || GlobalTools.theme_desktop_active >= pictures)
            GlobalTools.theme_desktop_active = Fallback("theme_desktop_active", GlobalTools.theme_desktop_active, -1);
    }

    private static int Fallback(string field, int value, int fallback)
    {
        EngineContext.Current.Log.Warn($">>> ThemePanel: {field} = {value} names no item; {fallback} is used");
        return fallback;
    }

    // ---- tabs ----

    private void ChooseTab(int tab)
    {
        PanelUi.Click();
        if (tab == 2)
        {
            img_red?.SetActive(false);
            GlobalTools.theme_red_act = 0;
        }
        ShowTab(tab);
        var button = tab switch { 0 => btn_fae, 1 => btn_back, _ => btn_desktop };
        if (img_slider != null && button != null)
            img_slider.Transform.TweenLocalMoveX(button.Transform.LocalPosition.X, 0.2f);
    }

    private void ShowTab(int tab)
    {
        sc_face?.SetActive(tab == 0);
        sc_back?.SetActive(tab == 1);
        sc_desk?.SetActive(tab == 2);
        TabColour(text_face, tab == 0);
        TabColour(text_back, tab == 1);
        TabColour(text_desk, tab == 2);
    }

    private static void TabColour(GameObject? label, bool chosen)
    {
        if (label?.GetComponent<Text>() is { } text) text.Color = chosen ? ChosenTab : OtherTab;
    }

    // ---- items ----

    private void BindFaces()
    {
        if (content_face == null) return;
        for (int i = 0; i < content_face.Transform.ChildCount; i++)
        {
            var item = content_face.Transform.GetChild(i).GameObject;
            int index = i;
            bool locked = SetLock(item, At(unlock_face, i), "round ");
            PanelUi.OnTap(item, () => { if (!locked) ChooseFace(index); });
            for (int k = 0; k < FaceItemCards.Length && k < item.Transform.ChildCount; k++)
                item.Transform.GetChild(k).GameObject.GetComponent<Card>()?.setFace(FaceItemCards[k].Suit, FaceItemCards[k].Rank, i + 1);
        }
    }

    private void BindBacks()
    {
        if (content_back == null) return;
        for (int i = 0; i < content_back.Transform.ChildCount; i++)
        {
            var item = content_back.Transform.GetChild(i).GameObject;
            bool locked = SetLock(item, At(unlock_back, i), "Round ");
            var number = BackNumber(item);
            PanelUi.OnTap(item, () => { if (!locked && number > 0) ChooseBack(item, number); });
        }
    }

    private void BindDesks()
    {
        if (content_desk == null) return;
        for (int i = 0; i < content_desk.Transform.ChildCount; i++)
        {
            var item = content_desk.Transform.GetChild(i).GameObject;
            int index = i;
            bool locked = i < system_desktop_num && SetLock(item, At(unlock_bg, i), "Round ");
            PanelUi.OnTap(item, () => { if (!locked) ChooseDesk(index); });
        }
    }

    private static int At(int[] thresholds, int i) => i < thresholds.Length ? thresholds[i] : 0;

    // Locked while the won rounds are below the threshold: the lock shows its text and a tap does nothing.
    private static bool SetLock(GameObject item, int threshold, string word)
    {
        bool locked = GlobalTools.draw1_win_num < threshold;
        if (GlobalTools.getChildByName(item, "Image_suo") is not { } cover) return locked;
        cover.SetActive(locked);
        if (locked && cover.Transform.ChildCount > 1)
            PanelUi.SetText(cover.Transform.GetChild(1).GameObject, word + threshold.ToString(CultureInfo.InvariantCulture) + " Unlock");
        return locked;
    }

    private void ChooseFace(int i)
    {
        PanelUi.Click();
        MoveTick(gou_face, Item(content_face, i));
        GlobalTools.theme_face_type = i + 1;
        setTempCard(i + 1);
        setAllCard();
        Event("card_face_type", GlobalTools.theme_face_type);
    }

    private void ChooseBack(GameObject item, int n)
    {
        PanelUi.Click();
        MoveTick(gou_back, item);
        setTempBackCard(n);
        GlobalTools.theme_back_type = n;
        SetStock(n);
        setAllCard();
        Event("card_back_type", n);
    }

    private void ChooseDesk(int i)
    {
        PanelUi.Click();
        MoveTick(gou_desk, Item(content_desk, i));
        var logo = TableObject("logo") as GameObject;
        if (i >= system_desktop_num)
        {
            var pictures = JigsawRecord.FinishedPictures();
            int k = i - system_desktop_num;
            GlobalTools.theme_desktop_active = k;
            if (TableObject("desktop") is GameObject picture && k < pictures.Count)
                GlobalTools.setSprite(picture, pictures[k], false);
            Event("back_ground_type", GlobalTools.theme_desktop_type);
            logo?.SetActive(false);
            return;
        }
        ShowDeskPreview(i == 0 ? "background_main_bri" : "new_bg_003_" + (i + 1));
        int n = GlobalTools.theme_desktop_type = i + 1;
        var desktop = TableObject("desktop") as GameObject;
        if (n == 1)
        {
            if (desktop != null) GlobalTools.setSprite(desktop, "background_main_bri", false);
            if (ui_down != null) GlobalTools.setSprite(ui_down, "new_nine_spr2", false);
            if (main_node != null) GlobalTools.setSprite(main_node, "back_zs_2", false);
            GlobalTools.theme_back_type = 1;
        }
        else
        {
            if (desktop != null) GlobalTools.setSprite(desktop, "unuse_themeMainBackground" + n, false);
            if (ui_down != null) GlobalTools.setSprite(ui_down, "unuse_themeWinDown" + n, false);
            if (main_node != null) GlobalTools.setSprite(main_node, "unuse_themeWinBack" + n, false);
            // Two tables come with their own back, whatever that back's threshold.
            if (n == 2) GlobalTools.theme_back_type = 16;
            else if (n == 3) GlobalTools.theme_back_type = 15;
        }
        setBackForDesktop();
        Event("back_ground_type", GlobalTools.theme_desktop_type);
        GlobalTools.theme_desktop_active = -1;
        logo?.SetActive(true);
    }

    /// <summary>The current back on the window's tick and preview, the stock and every card of the table.</summary>
    public void setBackForDesktop()
    {
        MoveTick(gou_back, BackItem(GlobalTools.theme_back_type));
        setTempBackCard(GlobalTools.theme_back_type);
        SetStock(GlobalTools.theme_back_type);
        setAllCard();
    }

    /// <summary>Preview entries 0 to 3 in the face design (-1: the current one).</summary>
    public void setTempCard(int themeType)
    {
        for (int i = 0; i < temp_card_ar.Count - 1 && i < PreviewFaces.Length; i++)
            temp_card_ar[i].setFace(PreviewFaces[i].Suit, PreviewFaces[i].Rank, themeType);
    }

    /// <summary>Preview entry 4 shows the back design (-1: the current one).</summary>
    public void setTempBackCard(int themeBackType)
    {
        if (temp_card_ar.Count > 4) temp_card_ar[4].setBack(themeBackType);
    }

    /// <summary>Every card of the table in the current designs: face-up cards re-faced, face-down ones re-backed.</summary>
    public void setAllCard()
    {
        if (TableObject("cards") is not List<GameObject> cards) return;
        foreach (var obj in cards)
        {
            if (!obj.IsAlive || obj.GetComponent<Card>() is not { } card) continue;
            if (card.IsFaceUp) card.setFace(card.CardSuit, card.CardRank, -1);
            else card.setBack(-1);
        }
    }

    private static void SetStock(int back)
    {
        if (TableObject("stock") is not List<GameObject> stock) return;
        foreach (var heap in stock)
            if (heap.IsAlive) GlobalTools.setSprite(heap, "new_poker" + back + "_back", false);
    }

    private static object? TableObject(string key) => GlobalTools.allActiveObjDic.GetValueOrDefault(key);

    /// <summary>The back item named "Button" + N, or none.</summary>
    private GameObject? BackItem(int n) => content_back == null ? null : GlobalTools.getChildByName(content_back, "Button" + n);

    /// <summary>The back design an item stands for: the number after the first six characters of its name.</summary>
    public static int BackNumber(GameObject item) =>
        item.Name.Length > 6 && int.TryParse(item.Name.AsSpan(6), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : -1;

    private static GameObject? Item(GameObject? content, int i) =>
        content != null && i >= 0 && i < content.Transform.ChildCount ? content.Transform.GetChild(i).GameObject : null;

    // The tick keeps its place inside an item as it moves to another one; that place is read from the
    // tick itself, so a window mirrored for a right-to-left language keeps the mirrored place.
    private static void MoveTick(GameObject? tick, GameObject? item)
    {
        if (tick == null || item == null) return;
        var position = tick.Transform.LocalPosition;
        tick.Transform.SetParent(item.Transform, false);
        tick.Transform.LocalPosition = position;
        tick.Transform.SetAsLastSibling();
    }

    // The preview fills its frame whatever the picture's own shape.
    private void ShowDeskPreview(string name)
    {
        if (img_desk == null) return;
        GlobalTools.setSprite(img_desk, name, true);
        if (img_desk.GetComponent<AspectFitter>() is { } fitter && img_desk.GetComponent<Image>()?.Sprite is { } sprite && sprite.Rect.Height > 0)
            fitter.AspectRatio = sprite.Rect.Width / sprite.Rect.Height;
    }

    // ---- close and layout ----

    private void Close()
    {
        listener?.ActionCallback("window_close", null, null);
        PanelUi.Click();
        closeWindow();
    }

    protected override void LayOut(bool isLandscape)
    {
        if (main_node == null) return;
        var screen = GlobalTools.screenVec2();
        float share = GlobalTools.isPad() ? 0.7f : 0.9f;
        if (isLandscape)
        {
            GlobalTools.setContentSize(main_node, screen.X - (GlobalTools.isPad() ? 127f : 847f), screen.Y - 100f);
            Cells(content_back, 94f, 4, 1.4294479f);
            Cells(content_desk, 126f, 4, 1.3958334f);
            GlobalTools.fitToScreenY(main_node, share);
        }
        else
        {
            GlobalTools.setContentSize(main_node, 1018.25f, 1777f);
            Cells(content_back, 94f, 3, 1.4294479f);
            Cells(content_desk, 126f, 3, 1.3958334f);
            PanelUi.FitPortrait(main_node, share);
        }
        StackFaces(isLandscape);
    }

    // A grid of n columns of cells c wide and ratio x c high, c = (content width - margin) / n; the
    // content grows to hold every row so that its scroll view reaches the last one.
    private static void Cells(GameObject? content, float margin, int columns, float ratio)
    {
        if (content?.GetComponent<GridLayout>() is not { } grid) return;
        var width = content.Transform.Rect.Width;
        float c = (width - margin) / columns;
        grid.CellSize = new Vector2(c, c * ratio);
        grid.ConstraintCount = columns;
        grid.Spacing = new Vector2((margin - grid.Padding.Left - grid.Padding.Right) / Math.Max(1, columns - 1), grid.Spacing.Y);
        int rows = (content.Transform.ChildCount + columns - 1) / columns;
        var height = grid.Padding.Top + grid.Padding.Bottom + rows * c * ratio + Math.Max(0, rows - 1) * grid.Spacing.Y;
        content.Transform.SizeDelta = content.Transform.SizeDelta with { Y = height };
    }

    // Face items stand one under another, scaled to the content's width in portrait and at scale 1 in landscape.
    private void StackFaces(bool isLandscape)
    {
        if (content_face == null) return;
        var t = content_face.Transform;
        float width = t.Rect.Width, y = -20f;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var item = t.GetChild(i);
            var size = item.SizeDelta;
            float s = isLandscape || size.X <= 0 ? 1f : width / size.X;
            if (isLandscape) s = MathF.Min(1f, width / size.X);
            item.LocalScale = new Vector3(s, s, 1f);
            item.AnchorMin = item.AnchorMax = new Vector2(0.5f, 1f);
            item.AnchoredPosition = new Vector2(0f, y - size.Y * s / 2);
            y -= size.Y * s + 20f;
        }
        t.SizeDelta = t.SizeDelta with { Y = -y };
    }

    // ---- helpers ----

    private static void Event(string name, int value) =>
        AdsTools.instance?.FB_logEvent(name, value.ToString(CultureInfo.InvariantCulture));

    private static void Lang(GameObject? obj, string id)
    {
        if (obj != null) GlobalTools.setObjLanguage(obj, id);
    }
}
