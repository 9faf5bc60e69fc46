using System.Collections;
using System.Numerics;
using Spider.Engine;
using Spider.Engine.Tweens;
using Spider.Engine.UI;
using Spider.Game.Foundation;

namespace Spider.Game.Table;

// Arrangement of the table for the window's shape, and the column layout with its compression.
public sealed partial class MainGame
{
    public const float CardWidth = 240f, CardHeight = 336f;
    public const float TopBarHeight = 110f, BottomBarHeight = 150f;
    /// <summary>The strip along the bottom edge kept for the banner advertisement.</summary>
    public const float BannerReserve = 44f;

    /// <summary>The lowest allowed centre of a column's last card, per column, for the arrangement in force.</summary>
    public float[] lowestY = new float[10];
    /// <summary>The stock row's turn (a quarter either way when its heaps run upward: two rows, landscape) and its heaps' turn back.</summary>
    private float _stockTurn, _heapTurn;
    private float _stockSpacing = -240f;
    private float _cardScale = 0.42f;
    private int _sideSign = 1;
    private Routine? _layoutRoutine;

    public float farScale() => fatherNode?.Transform.LocalScale.X ?? 1f;

    public bool IsLandscape => canvas is { } c && c.PixelSize.X > c.PixelSize.Y;

    /// <summary>The design size of the canvas in force (units the table is laid out in).</summary>
    private Vector2 Design => canvas?.Size ?? new Vector2(1080, 1920);

    // ---- arrangement ----

    /// <summary>
    /// Re-arranges the table for the canvas's current shape: the canvas keeps the whole design size
    /// of its orientation in view, then the bars, columns, foundations and stock take their places.
    /// A burst of size changes (a window edge dragged) lays the table out once, when it settles.
    /// </summary>
    public void OnCanvasResized()
    {
        if (canvas != null)
        {
            var px = canvas.PixelSize;
            bool landscape = px.X > px.Y;
            var reference = landscape ? Canvas.LandscapeReference : Canvas.PortraitReference;
            canvas.ReferenceSize = reference;
            canvas.MatchWidthOrHeight = px.Y > 0 && px.X / px.Y > reference.X / reference.Y ? 1f : 0f;
        }
        var landscapeNow = IsLandscape;
        // The table's own rectangle takes the design height of its orientation at the screen's shape; the
        // landscape bar buttons are offset by shares of it.
        if (canvas is { PixelSize: var size } && size.Y > 0)
        {
            float h = Figures(1).ContentHeight;
            // Never narrower than the canvas: the background envelops this rectangle and must cover the window.
            GlobalTools.setContentSize(GameObject, Math.Max(size.X * h / size.Y, Design.X), h);
            CoverCanvas(panel_stop_touch);
        }
        PlaceBars(landscapeNow);
        // A tablet keeps one row (it ignores a request for two), so its portrait table is laid out as one row.
        if (landscapeNow || GlobalTools.isPad())
            toogle1Row_or_2row(1);
        else
            toogle1Row_or_2row(GlobalTools.row_1_or_2_lastSelect);
        ReloadAdaptiveBanner(landscapeNow);
        if (_layoutRoutine is { IsRunning: true }) StopRoutine(_layoutRoutine);
        _layoutRoutine = StartRoutine(releaseBtns());
    }

    private void CoverCanvas(GameObject? obj)
    {
        if (obj == null) return;
        var t = obj.Transform;
        t.AnchorMin = t.AnchorMax = new Vector2(0.5f, 0.5f);
        t.AnchoredPosition = Vector2.Zero;
        t.SizeDelta = Design;
    }

    private Vector2? _physicalResolution;

    /// <summary>The screen in density-independent units, measured once.</summary>
    public Vector2 getPhysicalResolution()
    {
        if (_physicalResolution is { } known)
            return known;
        var px = Context.ScreenSize;
        var density = Spider.Platform.Ads.AdClients.Mediation.ScreenDensity;
        if (!(density > 0)) density = 1f;
        _physicalResolution = px / density;
        Context.Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"physical resolution {_physicalResolution.Value.X}x{_physicalResolution.Value.Y}, refresh rate {Context.Screen.TargetFrameRate}"));
        return _physicalResolution.Value;
    }

    /// <summary>On a phone the adaptive banner takes the new width (320 in landscape, the screen's in portrait) and loads again.</summary>
    private void ReloadAdaptiveBanner(bool landscape)
    {
        if (GlobalTools.isPad())
        {
            Context.Log.Info(">>> enter isPad()");
            return;
        }
        if (!landscape)
            Context.Log.Info(">>> enter !isPad()");
        var unit = VumoSdk.AD.AdMgr.HasInstance ? VumoSdk.AD.AdMgr.inst.adConfig.adIdConfig.bannerId : null;
        if (string.IsNullOrEmpty(unit))
            return;
        var client = Spider.Platform.Ads.AdClients.Mediation;
        client.SetBannerWidth(unit, landscape ? 320f : getPhysicalResolution().X);
        client.SetBannerExtraParameter(unit, "adaptive_banner", "true");
        client.Load(Spider.Platform.Ads.AdFormat.Banner, unit);
    }

    private void PlaceBars(bool landscape)
    {
        var d = Design;
        var fig = Figures(landscape ? 1 : GlobalTools.row_1_or_2_lastSelect);
        float bottom = -d.Y / 2 + BannerReserve;
        if (downUiNode != null)
        {
            var buttons = BarButtons(landscape);
            if (landscape)
            {
                // The bar turns a quarter to stand along the right edge; its buttons turn back upright.
                GlobalTools.setContentSize(downUiNode, d.Y - BannerReserve, 190);
                downUiNode.Transform.LocalPosition = new Vector3(d.X / 2 - 95, BannerReserve / 2, 0);
                downUiNode.Transform.LocalEuler = new Vector3(0, 0, fig.BarTurn);
                float step = Math.Min(190f, (d.Y - BannerReserve) / buttons.Length);
                // The buttons keep clear of each other after their offsets along the bar (the closest pair
                // draws 0.045 of the table height nearer).
                float tall = Math.Min(150, (step - 16 - 0.045f * fig.ContentHeight) / fig.ButtonScale);
                for (int i = 0; i < buttons.Length; i++)
                    PlaceButton(buttons[i], new Vector2((buttons.Length - 1) / 2f * step - i * step, 0),
                        new Vector2(160, tall), fig.ButtonTurn, fig.ButtonScale);
            }
            else
            {
                GlobalTools.setContentSize(downUiNode, d.X, BottomBarHeight);
                downUiNode.Transform.LocalEuler = Vector3.Zero;
                float row = d.X * (GlobalTools.isPad() ? 0.75f : 1f);
                float w = Math.Min(row / buttons.Length - 18, 230);
                for (int i = 0; i < buttons.Length; i++)
                    PlaceButton(buttons[i], Vector2.Zero, new Vector2(w / fig.ButtonScale, 116), 0, fig.ButtonScale);
                setDownUi();
                // The row of buttons takes the bar's spacing, centred; a bar narrower than the spacing
                // was found for closes it up so the row stays inside.
                float space = Math.Min(getSpaceDownUiNode(), (row - buttons.Length * w) / (buttons.Length + 1));
                float left = -(buttons.Length * w + (buttons.Length - 1) * space) / 2;
                for (int i = 0; i < buttons.Length; i++)
                    if (buttons[i] is { } b) b.Transform.LocalPosition = new Vector3(left + i * (w + space) + w / 2, 0, 0);
                var shown = new Vector3(0, bottom + BottomBarHeight / 2 + _barNudge, 0);
                downUiNode.Transform.LocalPosition = downBarState == 0 ? shown - new Vector3(0, 600, 0) : shown;
            }
            downBarFixPosition = downUiNode.Transform.LocalPosition with { Y = landscape ? BannerReserve / 2 : bottom + BottomBarHeight / 2 + _barNudge };
        }
        if (btn_final != null)
            btn_final.Transform.LocalPosition = landscape
                ? new Vector3(d.X / 2 - 300, bottom + 80, 0)
                : new Vector3(0, bottom + BottomBarHeight + _barNudge + 80, 0);
        if (hintsNumTips != null)
            hintsNumTips.Transform.LocalPosition = new Vector3(0, -d.Y / 2 + HintLabelOffset(landscape), 0);
    }

    /// <summary>The bottom bar's button spacing, found at the first arrangement; -1 until then.</summary>
    public float _fixSpace = -1f;
    private float _barNudge, _arrowNudge;
    private float? _arrowHome;

    /// <summary>
    /// Lifts the portrait bottom bar for the device: on a desktop (neither Android nor iPhone) a tablet's
    /// bar by 30 and a phone's bar and arrow by 120 x the banner's extra height (nothing below a 2:1 screen);
    /// the columns keep above the lifted bar.
    /// </summary>
    public void setDownUi()
    {
        bool pad = GlobalTools.isPad();
        _barNudge = pad ? 30f : 120f * GlobalTools.getBannerExtraHigh();
        _arrowNudge = pad ? 0f : 120f * GlobalTools.getBannerExtraHigh();
        if (img_down_arr != null)
        {
            _arrowHome ??= img_down_arr.Transform.LocalPosition.Y;
            img_down_arr.Transform.LocalPosition = img_down_arr.Transform.LocalPosition with { Y = _arrowHome.Value + _arrowNudge };
        }
    }

    /// <summary>
    /// The spacing of the bottom bar's buttons: found once, at the first arrangement, as the row's width
    /// (three quarters of the bar on a tablet) less the buttons' widths, over six; later arrangements reuse it.
    /// </summary>
    public float getSpaceDownUiNode()
    {
        if (_fixSpace >= 0) return _fixSpace;
        float row = (downUiNode != null ? GlobalTools.getContentSize(downUiNode).X : Design.X) * (GlobalTools.isPad() ? 0.75f : 1f);
        float widths = BarButtons(false).Sum(b => b == null ? 0 : GlobalTools.getContentSize(b).X * b.Transform.LocalScale.X);
        _fixSpace = Math.Max(0, (row - widths) / 6f);
        return _fixSpace;
    }

    /// <summary>
    /// In landscape the bar buttons move along the bar by shares of the table's height: settings and
    /// themes 0.07, new game 0.025, hint and undo 0.05. They start from the places the arrangement gave
    /// them, so a second run after the same arrangement moves nothing further.
    /// </summary>
    private void OffsetLandscapeButtons()
    {
        if (!IsLandscape || downUiNode == null) return;
        float h = GlobalTools.getContentSize(GameObject).Y;
        var d = Design;
        var buttons = BarButtons(true);
        float step = Math.Min(190f, (d.Y - BannerReserve) / buttons.Length);
        for (int i = 0; i < buttons.Length; i++)
        {
            if (buttons[i] is not { } b) continue;
            float share = b == btn_setting || b == btn_theme ? 0.07f : b == btn_test ? 0.025f : 0.05f;
            b.Transform.LocalPosition = new Vector3((buttons.Length - 1) / 2f * step - i * step + share * h, 0, 0);
        }
    }

    /// <summary>Waits the given seconds; the table re-arranges itself through <see cref="OnCanvasResized"/>.</summary>
    public IEnumerator excuRotateScreen(bool landscape, float seconds)
    {
        yield return Wait.Seconds(seconds);
    }

    private Color? _upBarColor;

    /// <summary>
    /// The top bar over the columns at its scale: across the canvas in portrait, lowered by the figures'
    /// drop; in landscape over the columns only, its image clear so that only the counters show.
    /// </summary>
    private void PlaceUpBar(ArrangementFigures fig, bool landscape, float columnsLeft, float columnsWidth)
    {
        if (up_bar == null) return;
        var d = Design;
        float width = landscape ? columnsWidth : d.X;
        float height = landscape ? 90 : TopBarHeight;
        GlobalTools.setContentSize(up_bar, width, height);
        float s = fig.UpBarScale;
        up_bar.Transform.LocalScale = new Vector3(s, s, 1);
        up_bar.Transform.LocalPosition = new Vector3(landscape ? columnsLeft + width / 2 : 0, d.Y / 2 - height * s / 2 - fig.UpBarLowered, 0);
        if (up_bar.GetComponent<Image>() is { } image)
        {
            _upBarColor ??= image.Color;
            image.Color = fig.UpBarShown ? _upBarColor.Value : _upBarColor.Value with { A = 0f };
        }
        PlaceCounters(width, landscape);
    }

    /// <summary>The hint label's height above the canvas's bottom edge: 800 / 400 on a tablet, 650 / 300 on a phone (portrait / landscape).</summary>
    public static float HintLabelOffset(bool landscape) => GlobalTools.isPad() ? (landscape ? 400 : 800) : (landscape ? 300 : 650);

    /// <summary>
    /// The offsets and factors an arrangement applies to the computed places: the table's content height,
    /// the top bar's scale (its image hidden in landscape), the bar's and its buttons' turns, the foundation
    /// step, the stock row's size and turns, the share of the canvas width the card layer spans, and how far
    /// the top bar, the column row, the stock and the foundations are lowered from their home row.
    /// </summary>
    public readonly record struct ArrangementFigures(
        float ContentHeight, float UpBarScale, bool UpBarShown, float BarTurn, float ButtonTurn, float ButtonScale,
        Vector2 FoundationStep, Vector2 StockRowSize, float StockTurn, float HeapTurn, float LayerFit,
        float UpBarLowered, float ColumnsLowered, float StockLowered, float FoundationsLowered, float HintOffset);

    /// <summary>
    /// The figures of an arrangement. <paramref name="ratio"/> is width / height of the screen in
    /// density-independent units; it sets the two-row card layer's fit, kept between 0.85 (a 9:16 screen)
    /// and 1 because the straight line through those two points falls to nothing on a window nearer square.
    /// </summary>
    public static ArrangementFigures FiguresFor(bool landscape, int row, bool pad, bool cutOut, int slideDown, int side, float ratio)
    {
        var hint = pad ? (landscape ? 400f : 800f) : (landscape ? 300f : 650f);
        var stockRow = new Vector2(862, 301);
        if (landscape)
            return new(1288, pad ? 0.9f : 0.7611025f, false, 90, 270, pad ? 0.8f : 1f,
                new Vector2(0, -42), stockRow, 90, -90, pad || cutOut ? 0.7f : 0.66f,
                0, pad ? 130 : cutOut ? 150 : 130, 0, 0, hint);
        if (row == 2 && !pad)
            return new(2788, 0.9611025f, true, 0, 0, 1f,
                new Vector2(0, -62), stockRow, -90, 90, cutOut ? 1f : TwoRowFit(ratio),
                0, 0, 0, 0, hint);
        bool down = slideDown == 1;
        return new(2788, pad ? 0.9f : 0.9611025f, true, 0, 0, pad ? 0.8f : 1f,
            new Vector2(62 * side, 0), stockRow, 0, 0, pad ? 0.905f : 1f,
            down ? 72 : 0, down ? 81 + 12 : 12, down ? 61 + 12 : 12, down ? 73 : 12, hint);
    }

    /// <summary>The two-row card layer's fit: 0.85 on a 9:16 screen, 1 at 0.4993 and narrower, never outside that range.</summary>
    public static float TwoRowFit(float ratio) =>
        ratio > 0.4993f ? Math.Clamp((ratio - 0.4993f) / -0.0632f * 0.15f + 0.15f + 0.85f, 0.85f, 1f) : 1f;

    /// <summary>The figures for the table's device, shape and settings now.</summary>
    public ArrangementFigures Figures(int row)
    {
        var r = getPhysicalResolution();
        return FiguresFor(IsLandscape, row, GlobalTools.isPad(), GlobalTools.deviceHaveHair(), GlobalTools.one_line_slide_down,
            GlobalTools.leftHand == 1 ? -1 : 1, r.Y > 0 ? r.X / r.Y : 0.5625f);
    }

    /// <summary>The ten landscape columns: their step and the left edge of the first, with the foundations' column beside them, centred left of the side bar.</summary>
    private static (float Left, float Gap) LandscapeColumns(Vector2 design, float fit)
    {
        float gap = design.X * fit / 10f;
        float cw = CardWidth * LandscapeCardScale(design, gap);
        float group = 10 * gap + 20 + cw;
        float room = design.X - 190 - 20;
        return (-design.X / 2 + 10 + Math.Max(0, (room - group) / 2), gap);
    }

    private static float LandscapeCardScale(Vector2 design, float gap) => Math.Min(gap * 0.92f / CardWidth, design.Y * 0.2f / CardHeight);

    private GameObject?[] BarButtons(bool landscape) => landscape
        ? [btn_undo, btn_hint, btn_test, btn_setting, btn_theme]
        : [btn_setting, btn_theme, btn_test, btn_hint, btn_undo];

    private static void PlaceButton(GameObject? button, Vector2 at, Vector2 size, float turn, float scale)
    {
        if (button == null) return;
        button.Transform.LocalPosition = new Vector3(at.X, at.Y, 0);
        button.Transform.LocalEuler = new Vector3(0, 0, turn);
        button.Transform.LocalScale = new Vector3(scale, scale, 1);
        GlobalTools.setContentSize(button, size.X, size.Y);
        if (LabelOf(button) is { } label)
        {
            GlobalTools.setContentSize(label, size.X - 2 * LabelMargin, size.Y - 2 * LabelMargin);
            label.Transform.LocalPosition = Vector3.Zero;
            if (label.GetComponent<Text>() is { } text) FitLabel(text);
        }
    }

    /// <summary>Room kept between a bar button's edge and its label, in design units.</summary>
    public const float LabelMargin = 12f;

    /// <summary>A label never shrinks below this share of its design size; a long one takes two lines first.</summary>
    public const float LabelMinShare = 0.7f;

    /// <summary>
    /// A bar label on one line when it fits its box at 85 % of its size or more, else on two lines when
    /// it has words (or CJK characters) to break between, shrinking to fit what is left but not below
    /// <see cref="LabelMinShare"/> of its size.
    /// </summary>
    public static void FitLabel(Text text)
    {
        text.ShrinkToFit = false;
        text.Wrap = false;
        var natural = text.PreferredSize;
        var box = text.Transform.Rect;
        // A slight shrink keeps one line; a label that would lose more takes two.
        text.Wrap = natural.X * 0.85f > box.Width && CanBreak(text.Content.Trim());
        text.LineSpacing = text.Wrap ? 0.9f : 1f;
        text.MinShrink = LabelMinShare;
        text.ShrinkToFit = true;
    }

    // Lines break between words, and between the characters of Chinese, Japanese and Korean.
    private static bool CanBreak(string label) =>
        label.Contains(' ') || label.Any(c => c is >= '\u3000' and <= '\u9FFF' or >= '\uAC00' and <= '\uD7AF' or >= '\uFF00' and <= '\uFFEF');

    /// <summary>Fits the five bar labels again (after a change of language).</summary>
    private void FitBarLabels()
    {
        foreach (var button in BarButtons(false))
            if (LabelOf(button)?.GetComponent<Text>() is { } text) FitLabel(text);
    }

    private void PlaceCounters(float width, bool landscape)
    {
        var captions = new[] { text_tittle_move, text_tittle_score, text_tittle_time };
        var values = new[] { text_move, text_score, text_time };
        for (int i = 0; i < 3; i++)
        {
            float x = (i - 1) * width / 3.2f;
            if (captions[i] is { } c)
            {
                GlobalTools.setContentSize(c.GameObject, width / 3.4f, 40);
                c.Transform.LocalPosition = landscape ? new Vector3(x - 80, 0, 0) : new Vector3(x, 22, 0);
            }
            if (values[i] is { } v)
            {
                GlobalTools.setContentSize(v.GameObject, width / 3.4f, 48);
                v.Transform.LocalPosition = landscape ? new Vector3(x + 80, 0, 0) : new Vector3(x, -20, 0);
            }
        }
    }

    /// <summary>Places columns, foundations and stock for one row (1) or two rows (2) of columns.</summary>
    public void toogle1Row_or_2row(int row)
    {
        bool landscape = IsLandscape;
        if (row == 2 && (GlobalTools.isPad() || landscape)) return;
        var d = Design;
        float top = d.Y / 2, bottom = -d.Y / 2 + BannerReserve, left = -d.X / 2;
        _sideSign = GlobalTools.leftHand == 1 && !landscape ? -1 : 1;
        var anchors = new Vector2[10];
        Vector2 foundationStart, stockAt;
        var fig = Figures(row == 2 ? 2 : 1);
        float barTop = top - TopBarHeight * fig.UpBarScale - fig.UpBarLowered;
        if (row == 2)
        {
            AdsTools_Event("landscape_click");
            GlobalTools.row_1_or_2 = 2;
            // The card layer spans its fit of the canvas width, centred; the foundations and the stock stand in its side column.
            float span = d.X * fig.LayerFit;
            float side = span * 0.18f;
            float gap = (span - side) / 5f;
            _cardScale = Math.Min(gap * 0.94f / CardWidth, (d.Y - 400) / 2f / CardHeight * 0.5f);
            float ch = CardHeight * _cardScale;
            float avail = barTop - 20 - (bottom + BottomBarHeight + _barNudge + 12);
            float y1 = barTop - 20 - ch / 2, y2 = y1 - avail / 2;
            float spanLeft = -span / 2;
            float colLeft = _sideSign > 0 ? spanLeft : spanLeft + side;
            for (int i = 0; i < 10; i++)
            {
                anchors[i] = new Vector2(colLeft + gap * (i % 5 + 0.5f), i < 5 ? y1 : y2);
                lowestY[i] = i < 5 ? y2 + ch / 2 + 10 : bottom + BottomBarHeight + _barNudge + 12 + ch / 2;
            }
            float sx = _sideSign * (span / 2 - side / 2);
            foundationStart = new Vector2(sx, y1);
            stockAt = new Vector2(sx, bottom + BottomBarHeight + _barNudge + 16 + ch / 2);
            PlaceUpBar(fig, false, 0, d.X);
        }
        else if (landscape)
        {
            AdsTools_Event("portrait_click");
            GlobalTools.row_1_or_2 = 1;
            var (colsLeft, gap) = LandscapeColumns(d, fig.LayerFit);
            _cardScale = LandscapeCardScale(d, gap);
            float cw = CardWidth * _cardScale, ch = CardHeight * _cardScale;
            // The row hangs the drop below the canvas's top edge; the clear top bar's counters sit above it.
            float y = top - ch / 2 - fig.ColumnsLowered;
            for (int i = 0; i < 10; i++)
            {
                anchors[i] = new Vector2(colsLeft + gap * (i + 0.5f), y);
                lowestY[i] = bottom + 14 + ch / 2;
            }
            float sx = colsLeft + 10 * gap + 20 + cw / 2;
            foundationStart = new Vector2(sx, top - 20 - ch / 2);
            stockAt = new Vector2(sx, bottom + 20 + ch / 2);
            PlaceUpBar(fig, true, colsLeft - 5, 10 * gap + 10);
        }
        else
        {
            AdsTools_Event("portrait_click");
            GlobalTools.row_1_or_2 = 1;
            float span = d.X * fig.LayerFit;
            float gap = span / 10f;
            _cardScale = gap * 0.93f / CardWidth;
            float ch = CardHeight * _cardScale;
            // The home row of the foundations and the stock sits under the top bar at its place; the
            // figures lower the top bar, the foundations, the stock and the columns from it.
            float homeY = top - TopBarHeight * fig.UpBarScale - 12 - ch / 2;
            float columnsHome = homeY - ch - 18;
            for (int i = 0; i < 10; i++)
            {
                anchors[i] = new Vector2(-span / 2 + gap * (i + 0.5f), columnsHome - fig.ColumnsLowered);
                lowestY[i] = bottom + BottomBarHeight + _barNudge + 12 + ch / 2;
            }
            foundationStart = new Vector2(_sideSign * (-span / 2 + gap / 2), homeY - fig.FoundationsLowered);
            stockAt = new Vector2(_sideSign * (span / 2 - gap / 2), homeY - fig.StockLowered);
            PlaceUpBar(fig, false, 0, d.X);
        }
        _stockTurn = fig.StockTurn;
        _heapTurn = fig.HeapTurn;
        var foundationStep = fig.FoundationStep;
        var scale = new Vector3(_cardScale, _cardScale, 1);
        for (int i = 0; i < tableau_temps.Count && i < 10; i++)
        {
            tableau_temps[i].Transform.WorldPosition = new Vector3(anchors[i], 0);
            tableau_temps[i].Transform.LocalScale = scale;
        }
        for (int k = 0; k < foundation_temps.Count && k < 8; k++)
        {
            var at = new Vector3(foundationStart + foundationStep * k, 0);
            foundation_temps[k].Transform.WorldPosition = at;
            foundation_temps[k].Transform.LocalScale = scale;
            if (k < foundation.Count)
                foreach (var card in foundation[k])
                {
                    killAniAndComplete(card);
                    card.Transform.WorldPosition = at;
                }
        }
        if (stock_container != null)
        {
            stock_container.Transform.WorldPosition = new Vector3(stockAt, 0);
            stock_container.Transform.LocalScale = scale;
            stock_container.Transform.LocalEuler = new Vector3(0, 0, _stockTurn);
            GlobalTools.setContentSize(stock_container, fig.StockRowSize.X, fig.StockRowSize.Y);
            if (btn_stock != null) btn_stock.Transform.LocalEuler = Vector3.Zero;
            LayStockHeaps();
        }
        if (btn_stock != null) btn_stock.Transform.LocalScale = scale;
        if (img_stock_bk != null) img_stock_bk.Transform.LocalScale = scale;
        foreach (var pile in foundation)
            foreach (var card in pile) card.Transform.LocalScale = scale;
        foreach (var column in tableau)
            foreach (var card in column) card.Transform.LocalScale = scale;
        if (middle_dark_logo != null)
        {
            var mid = (anchors[0].Y + lowestY[0]) / 2;
            middle_dark_logo.Transform.LocalPosition = new Vector3(landscape ? -100 : 0, mid, 0);
        }
        setTableauIntervalInit();
        for (int i = 0; i < 10 && i < tableau.Count; i++)
        {
            setTableauScale(i, 0);
            LaySlots(i, new Vector3(anchors[i], 0), tableau[i].Where(card => card.Parent == fatherNode),
                (card, slot) => card.Transform.TweenMove(slot, 0.1f).SetEase(Ease.Linear).SetId("correct_move"));
        }
        setStockTemps(0);
    }

    private static void AdsTools_Event(string name) => Event(name);

    // ---- stock heaps ----

    /// <summary>The spacing of the stock heaps: 240 minus the distance between neighbouring heaps, in card units.</summary>
    public float StockSpacing
    {
        get => _stockSpacing;
        set { _stockSpacing = value; LayStockHeaps(); }
    }

    private void LayStockHeaps()
    {
        if (stock_container == null) return;
        var t = stock_container.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var heap = t.GetChild(i);
            float advance = CardWidth + _stockSpacing;
            // A turned row runs its heaps upward (a quarter turn either way); each heap turns back upright.
            heap.LocalEuler = new Vector3(0, 0, _heapTurn);
            heap.LocalPosition = _stockTurn != 0
                ? new Vector3(Math.Sign(_stockTurn) * i * advance * 0.55f, 0, 0)
                : new Vector3(-_sideSign * (t.ChildCount - 1 - i) * advance, 0, 0);
        }
        if (text_stock != null && stock_temps.Count > 0)
        {
            int top = Math.Clamp(stock.Count / 10 - 1, 0, stock_temps.Count - 1);
            if (isNewRoundStart == 0) top = stock_temps.Count - 1;
            text_stock.Transform.WorldPosition = stock_temps[top].Transform.WorldPosition - new Vector3(0, CardHeight * _cardScale * 0.3f, 0);
        }
    }

    // ---- column layout ----

    public void setTableauIntervalInit()
    {
        float s = tableau_temps.Count > 0 ? tableau_temps[0].Transform.LocalScale.X : _cardScale;
        cardInterval_temp = 140 * s;
        cardIntervalBack_temp = 40 * s;
        cardIntervalDark_temp = 140 * s;
        cardInterval_temp_lowest = 60 * s;
        cardIntervalBack_temp_lowest = 20 * s;
        cardIntervalDark_temp_lowest = 60 * s;
        for (int i = 0; i < 10; i++)
        {
            cardInterval[i] = cardInterval_temp;
            cardIntervalBack[i] = cardIntervalBack_temp;
            cardIntervalDark[i] = cardIntervalDark_temp;
        }
    }

    /// <summary>The vertical step below a card of column i, by its kind.</summary>
    public float StepBelow(int i, Card card) =>
        !card.IsFaceUp ? cardIntervalBack[i] : card.isDark ? cardIntervalDark[i] : cardInterval[i];

    public void setTableauScale(int i, int addition)
    {
        if (i < 0 || i >= tableau.Count || tableau[i].Count == 0) return;
        Compress(tableau[i], i, addition);
    }

    public void setTableauScale(List<GameObject> cards, int i)
    {
        if (i < 0 || i >= 10) return;
        if (cards.Count <= 1)
        {
            cardInterval[i] = cardInterval_temp;
            cardIntervalDark[i] = cardIntervalDark_temp;
            cardIntervalBack[i] = cardIntervalBack_temp;
            return;
        }
        Compress(cards, i, 0);
    }

    private void Compress(List<GameObject> cards, int i, int addition)
    {
        float L = farScale();
        float up = 0, back = 0, backLow = 0, dark = 0, darkLow = 0;
        for (int k = 0; k < cards.Count - 1; k++)
        {
            var c = CardOf(cards[k]);
            if (!c.IsFaceUp) { back += cardIntervalBack_temp * L; backLow += cardIntervalBack_temp_lowest * L; }
            else if (c.isDark) { dark += cardIntervalDark_temp * L; darkLow += cardIntervalDark_temp_lowest * L; }
            else up += cardInterval_temp * L;
        }
        up += cardInterval_temp * addition * L;
        var steps = CompressedSteps(AvailableHeight(i), up, back, backLow, dark, darkLow);
        cardInterval[i] = steps.Up;
        cardIntervalBack[i] = steps.Back;
        cardIntervalDark[i] = steps.Dark;
    }

    /// <summary>
    /// The three steps of a column whose cards above the last need <paramref name="up"/>,
    /// <paramref name="back"/> and <paramref name="dark"/> at full steps (and the low sums at their
    /// smallest) within the available height: face-down steps shrink first, then dimmed ones, then
    /// the run's, and past all smallest steps the three shrink by one common factor.
    /// </summary>
    public (float Up, float Back, float Dark) CompressedSteps(float available, float up, float back, float backLow, float dark, float darkLow)
    {
        if (back + dark + up == 0)
            return (cardInterval_temp, cardIntervalBack_temp, cardIntervalDark_temp);
        float A = available;
        float c = back > 0 ? (A - dark - up) / back : -1;
        float d = dark > 0 ? (A - backLow - up) / dark : -1;
        float e = up > 0 ? (A - darkLow - backLow) / up : -1;
        if (cardIntervalBack_temp_lowest <= cardIntervalBack_temp * c)
            return (cardInterval_temp, c < 1 ? c * cardIntervalBack_temp : cardIntervalBack_temp, cardIntervalDark_temp);
        if (cardIntervalDark_temp_lowest <= cardIntervalDark_temp * d)
            return (cardInterval_temp, cardIntervalBack_temp_lowest, d < 1 ? d * cardIntervalDark_temp : cardIntervalDark_temp);
        if (cardInterval_temp_lowest <= cardInterval_temp * e)
            return (e < 1 ? e * cardInterval_temp : cardInterval_temp, cardIntervalBack_temp_lowest, cardIntervalDark_temp_lowest);
        float f = A / (dark + back + up);
        return (f * cardInterval_temp, f * cardIntervalBack_temp, f * cardIntervalDark_temp);
    }

    private float AvailableHeight(int i) =>
        i < tableau_temps.Count ? tableau_temps[i].Transform.WorldPosition.Y - lowestY[i] : 0;

    public void correctPositionTable(int i)
    {
        if (!enableClick_old())
        {
            if (!waitCorrectPool.Contains(i)) waitCorrectPool.Add(i);
            return;
        }
        if (i < 0 || i > 9) return;
        setTableauScale(i, 0);
        LaySlots(i, tableau_temps[i].Transform.WorldPosition, tableau[i], (obj, slot) =>
        {
            killAniAndComplete(obj);
            obj.Transform.TweenMove(slot, suoJinTime).SetEase(Ease.OutQuart).SetId("correct_move");
        });
    }

    /// <summary>
    /// Places the given cards of column <paramref name="i"/> one below the other from
    /// <paramref name="anchor"/>, each lower by the step of the card above it, and answers the slot
    /// below the last of them.
    /// </summary>
    private Vector3 LaySlots(int i, Vector3 anchor, IEnumerable<GameObject> cards, Action<GameObject, Vector3> place)
    {
        float y = anchor.Y;
        foreach (var obj in cards)
        {
            place(obj, new Vector3(anchor.X, y, 0));
            y -= StepBelow(i, CardOf(obj)) * farScale();
        }
        return new Vector3(anchor.X, y, 0);
    }

    private void SettleBeforeMove(GameObject obj, bool groupOnlyForCards)
    {
        var parent = obj.Parent;
        if (parent != null && parent.Name == "clickNode")
        {
            foreach (var child in parent.Transform.Children.ToArray())
                killAniAndComplete(child.GameObject);
            changeAniAndComplete(parent);
            return;
        }
        killAniAndComplete(obj);
        if (!groupOnlyForCards || parent != fatherNode)
            if (parent != null && parent != fatherNode) killAniAndComplete(parent);
    }

    public Vector3 correctPositionTable_lie(int i, int addition, int isAnimat, float dur)
    {
        if (i < 0 || i > 9) return Vector3.Zero;
        if (dur == 0) { setTableauScale(i, 0); dur = suoJinTime; }
        return LaySlots(i, tableau_temps[i].Transform.WorldPosition, tableau[i].Take(tableau[i].Count - addition), (obj, slot) =>
        {
            SettleBeforeMove(obj, false);
            if (isAnimat == 1)
                obj.Transform.TweenMove(slot, dur).SetEase(Ease.OutQuart).SetId("correct_move");
        });
    }

    public Vector3 correctPositionTable_lie_undo(int i, int addition, int isAnimat, float dur)
    {
        if (i < 0 || i > 9) return Vector3.Zero;
        if (dur == 0) { setTableauScale(i, 0); dur = suoJinTime; }
        return LaySlots(i, tableau_temps[i].Transform.WorldPosition, tableau[i].Take(tableau[i].Count - addition), (obj, slot) =>
        {
            var card = CardOf(obj);
            Tweening.Kill(obj);
            if (obj.Parent is { } parent && parent != fatherNode) Tweening.Kill(parent);
            if (isAnimat == 1)
                obj.Transform.TweenMove(slot, dur).SetEase(Ease.OutQuart).SetId("correct_move").OnComplete(() => card.flying = false);
            else
                card.flying = false;
        });
    }

    public Vector3 correctPositionTable_lie_for_draw(int i, int addition, int isAnimat)
    {
        if (i < 0 || i > 9) return Vector3.Zero;
        setTableauScale(i, addition);
        var column = tableau[i];
        var last = column.Count > 0 ? column[^1] : null;
        return LaySlots(i, tableau_temps[i].Transform.WorldPosition, column, (obj, slot) =>
        {
            if (obj == last) return;
            SettleBeforeMove(obj, false);
            if (isAnimat == 1)
                obj.Transform.TweenMove(slot, suoJinTime).SetEase(Ease.OutQuart).SetId("correct_move");
        });
    }

    public Vector3 correctPositionTable_lie_and_node(int i, GameObject node, float dur)
    {
        if (dur == 0) { setTableauScale(i, 0); dur = suoJinTime; }
        var below = LaySlots(i, tableau_temps[i].Transform.WorldPosition, tableau[i].Where(obj => obj.Parent != node), (obj, slot) =>
        {
            if (obj.Parent == fatherNode) killAniAndComplete(obj);
            else SettleBeforeMove(obj, true);
            obj.Transform.TweenMove(slot, dur).SetEase(Ease.OutQuart).SetId("correct_move");
        });
        StartRoutine(dealyReanNode(node, i));
        return below;
    }

    public IEnumerator dealyReanNode(GameObject node, int i)
    {
        yield return Wait.Seconds(0.02f);
        if (!node.IsAlive) yield break;
        for (int k = 0; k < node.Transform.ChildCount; k++)
        {
            var child = node.Transform.GetChild(k).GameObject;
            killAniAndComplete(child);
            child.Transform.TweenLocalMove(new Vector3(0, -k * cardInterval[i], 0), suoJinTime - 0.02f)
                .SetEase(Ease.OutQuart).SetId("correct_move");
        }
    }

    public void rePositionAllCards()
    {
        for (int k = 0; k < foundation.Count && k < foundation_temps.Count; k++)
            foreach (var card in foundation[k])
                card.Transform.WorldPosition = foundation_temps[k].Transform.WorldPosition;
        for (int i = 0; i < tableau.Count && i < tableau_temps.Count; i++)
        {
            LaySlots(i, tableau_temps[i].Transform.WorldPosition, tableau[i], (obj, slot) => obj.Transform.WorldPosition = slot);
        }
    }

    // ---- bottom bar ----

    private void ToggleDownBar()
    {
        if (IsLandscape || downUiNode == null) return;
        autoHinttimer = 0;
        if (downBarState == 1 && GlobalTools.LOCK_main_bar == 0)
            HideDownBar();
        else if (downBarState == 0)
            ShowDownBar();
    }

    public void HideDownBar()
    {
        if (downUiNode == null || downBarState != 1) return;
        downBarState = 2;
        img_down_arr?.Transform.TweenLocalRotate(new Vector3(0, 0, 180), 0.25f).SetEase(Ease.Linear);
        var lowered = downBarFixPosition - new Vector3(0, GlobalTools.isPad() ? 800 : 600, 0);
        downUiNode.Transform.TweenLocalMove(lowered, 0.5f).SetEase(Ease.OutQuart).OnComplete(() =>
        {
            downBarState = 0;
            for (int c = 0; c < 10; c++) correctPositionTable(c);
        });
    }

    public void ShowDownBar()
    {
        if (downUiNode == null || downBarState != 0) return;
        downBarState = 2;
        img_down_arr?.Transform.TweenLocalRotate(Vector3.Zero, 0.25f).SetEase(Ease.Linear);
        downUiNode.Transform.TweenLocalMove(downBarFixPosition, 0.5f).SetEase(Ease.OutQuart).OnComplete(() =>
        {
            downBarState = 1;
            for (int c = 0; c < 10; c++) correctPositionTable(c);
        });
    }
}
