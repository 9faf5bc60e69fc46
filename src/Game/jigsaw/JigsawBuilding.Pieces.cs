using System.Collections;
using System.Globalization;
using System.Numerics;
using Spider.Engine;
using Spider.Engine.Tweens;
using Spider.Engine.UI;
using Spider.Game.Foundation;

namespace Spider.Game.Jigsaw;

// The board's pieces: the picture's set-up (decoded off the frame, then the grey copy), the cut through
// the masks one piece per frame, the piece objects, the lights of the active piece and the flashes.
// What the board draws is spread over frames: its window first, the grey picture a frame later, then a
// few pieces a frame, so no single frame uploads the whole board. Its textures (the grey picture, the
// pieces, the active piece's grey) are written again for each picture, so browsing makes no new
// textures, GPU copies or garbage.
public sealed partial class JigsawBuilding
{
    /// <summary>The side of a mask and of a cut piece.</summary>
    public const int PieceSide = 225;

    /// <summary>Dims the grey picture behind the pieces.</summary>
    public static readonly Color BackColour = new(0.5686275f, 0.5686275f, 0.5529412f, 0.6f);

    /// <summary>Pieces that reach the screen in one frame at most.</summary>
    public const int PiecesShownPerFrame = 6;

    private Routine? _cut;
    private Routine? _setUp;
    private Task? _decode;
    // The picture whose pixels the board decoded and may let go again.
    private Texture2D? _decoded;

    // The active piece's grey, written again for each choice.
    private (Texture2D? Texture, Sprite? Sprite) _activeGrey;

    // Laid-out pieces not yet on the screen, the frames counted and the frame the grey picture went up.
    private readonly Queue<GameObject> _hidden = new();
    private int _frames;
    private int _greyFrame = int.MaxValue;

    /// <summary>The decoding of the shown picture's pixels on a worker thread (none when it needs none).</summary>
    public Task? Decoding => _decode;

    /// <summary>True once the shown picture is decoded, its grey copy made and shown.</summary>
    public bool PictureReady { get; private set; }

    /// <summary>The piece table "shape" from the resource cache.</summary>
    public void configPtInfo() => infos = JigsawPieces.ParseTable();

    // ---- the picture's set-up ----

    /// <summary>
    /// Sets up the shown picture: its pixels are decoded on a worker thread; once they are there the
    /// grey copy goes on <see cref="imgBack"/> (made on the first build, its old pieces destroyed on a
    /// rebuild). The cut waits for it; a picture cut before in this run needs only the grey copy.
    /// </summary>
    private void SetUpPicture(bool rebuild)
    {
        StopRoutine(_setUp);
        PictureReady = false;
        _greyFrame = int.MaxValue;
        _hidden.Clear();
        ReleasePicture();
        if (!rebuild || imgBack == null) CreateBack();
        else
        {
            foreach (var child in imgBack.Transform.Children.ToList())
                if (!_tiles.Any(t => t.Object == child.GameObject)) child.GameObject.Destroy();
        }
        ShowGrey(false);
        var name = JigsawRecord.PictureName(C, P) + "_tx";
        var texture = GlobalTools.getTexture2d(name);
        mainTexture = texture;
        if (texture == null)
        {
            Context.Log.Warn($"JigsawPanel: the picture \"{name}\" is missing; the board stays empty");
            return;
        }
        // The masks (one set for every picture, about 7 MB, kept) are decoded with the first picture, so
        // the cut decodes nothing on the frame.
        var table = infos.Count > 0 ? infos : JigsawPieces.ParseTable();
        var decoding = Enumerable.Range(0, JigsawRecord.Pieces)
            .Select(i => GlobalTools.getTexture2d(JigsawPieces.MaskName(table, i) + "_tx"))
            .Prepend(texture).OfType<Texture2D>().Distinct().Where(t => !t.HasPixels).ToList();
        _decode = decoding.Count == 0 ? Task.CompletedTask : Task.Run(() => { foreach (var t in decoding) _ = t.RawData; });
        _decoded = texture;
        _setUp = StartRoutine(FinishSetUp(texture));
    }

    private IEnumerator FinishSetUp(Texture2D picture)
    {
        while (_decode is { IsCompleted: false }) yield return Wait.Frame;
        // On an opening the window reaches the screen first: the grey picture goes up a frame later.
        while (!ContentShown) yield return Wait.Frame;
        var source = picture;
        if (source.Width != JigsawRecord.Grid * JigsawRecord.Cell)
            source = GlobalTools.ScaleToWidth(source, JigsawRecord.Grid * JigsawRecord.Cell, FilterMode.Bilinear) ?? source;
        mainTexture = source;
        if (imgBack != null)
        {
            MakeTiles(source.Width, source.Height);
            foreach (var tile in _tiles)
            {
                tile.Texture.Name = source.Name;
                GlobalTools.GrayscaleInto(source, tile.Texture, true, tile.X, tile.Y);
            }
            activeInfoDic["grey"] = _tiles.Select(t => t.Texture).ToList();
            ShowGrey(true);
        }
        _greyFrame = _frames;
        PictureReady = true;
    }

    /// <summary>The side of a tile of the grey picture: four tiles of under 1 MB each go up without a large buffer.</summary>
    public const int GreyTile = PieceGrid / 2;

    // The grey picture in tiles on imgBack, below the pieces, each with its window of the picture.
    private readonly List<(GameObject Object, Texture2D Texture, int X, int Y)> _tiles = new();
    private (int Width, int Height) _tiled;

    // Tiles for a picture of the given size (kept while the size stays).
    private void MakeTiles(int width, int height)
    {
        if (imgBack == null || (_tiled == (width, height) && _tiles.Count > 0)) return;
        foreach (var old in _tiles) old.Object.Destroy();
        _tiles.Clear();
        _tiled = (width, height);
        float sx = (float)PieceGrid / width, sy = (float)PieceGrid / height;
        for (int y = 0; y < height; y += GreyTile)
            for (int x = 0; x < width; x += GreyTile)
            {
                int w = Math.Min(GreyTile, width - x), h = Math.Min(GreyTile, height - y);
                var texture = new Texture2D(w, h);
                var tile = GlobalTools.createImage(JigsawPieces.WholeSprite(texture));
                tile.Name = "greyTile";
                tile.Transform.SetParent(imgBack.Transform, false);
                tile.Transform.SiblingIndex = _tiles.Count;
                tile.Transform.LocalPosition = new Vector3((x + w / 2f) * sx - PieceGrid / 2f, (y + h / 2f) * sy - PieceGrid / 2f, 0f);
                GlobalTools.setContentSize(tile, w * sx, h * sy);
                if (tile.GetComponent<Image>() is { } image) image.Color = BackColour;
                _tiles.Add((tile, texture, x, y));
            }
    }

    // The grey picture's tiles, or (while a picture is set up) the plain dim square of imgBack.
    private void ShowGrey(bool shown)
    {
        foreach (var tile in _tiles) tile.Object.SetActive(shown);
        if (imgBack?.GetComponent<Image>() is { } plain) plain.Enabled = !shown;
    }

    private const int PieceGrid = JigsawRecord.Grid * JigsawRecord.Cell;

    // Whether the window's content was on the screen in the last frame drawn.
    private bool ContentShown => _shownSince < _frames;

    private int _shownSince = int.MaxValue;

    protected override void OnFrame()
    {
        base.OnFrame();
        _frames++;
        if (myCanvasGroup().Alpha <= 0f) _shownSince = int.MaxValue;
        else if (_shownSince == int.MaxValue) _shownSince = _frames;
        ShowHiddenPieces();
    }

    // Laid-out pieces reach the screen a few a frame, from the frame after the grey picture went up.
    private void ShowHiddenPieces()
    {
        if (!ContentShown || _greyFrame >= _frames) return;
        for (int n = 0; n < PiecesShownPerFrame && _hidden.Count > 0; n++)
        {
            var piece = _hidden.Dequeue();
            if (piece.IsAlive) piece.SetActive(true);
        }
    }

    /// <summary>Laid-out pieces that have not reached the screen yet.</summary>
    public int HiddenPieces => _hidden.Count;

    // The colour sprite of laid-out piece i.
    private Sprite? ColourSprite(int index) => index >= 0 && index < resultTexs2.Count ? JigsawPieces.WholeSprite(resultTexs2[index]) : null;

    private void CreateBack()
    {
        imgBack = GlobalTools.createImage((Sprite?)null);
        imgBack.Name = "imgBack";
        if (img_dark?.Parent is { } parent)
        {
            imgBack.Transform.SetParent(parent.Transform, false);
            imgBack.Transform.SiblingIndex = img_dark.Transform.SiblingIndex + 1;
            imgBack.Transform.LocalPosition = img_dark.Transform.LocalPosition;
            GlobalTools.setScale(imgBack, GlobalTools.getContentSize(img_dark).X * img_dark.Transform.LocalScale.X / PieceGrid);
        }
        else imgBack.Transform.SetParent(Transform, false);
        GlobalTools.setContentSize(imgBack, PieceGrid, PieceGrid);
        if (imgBack.GetComponent<Image>() is { } image) image.Color = BackColour;
    }

    // The decoded pixels of the shown picture go once its pieces are cut (they are decoded again when needed).
    private void ReleasePicture()
    {
        if (_decoded != null && (_decode == null || _decode.IsCompleted)) _decoded.ReleasePixels();
        _decoded = null;
        _decode = null;
    }

    // ---- the cut ----

    private void StartCut()
    {
        StopCut();
        _cut = StartRoutine(genCombineTex());
    }

    private void StopCut()
    {
        StopRoutine(_cut);
        _cut = null;
    }

    /// <summary>
    /// Lays out the shown picture's 36 pieces: from the caches when it was cut before in this run (piece
    /// 0, then six a frame), else cut one piece a frame once the picture's pixels are there. State 30 and
    /// the active piece's light come when the last piece is laid out.
    /// </summary>
    public IEnumerator genCombineTex()
    {
        var key = JigsawRecord.CacheKey(C, P);
        if (JigsawPieces.Cached(key) is { } cached)
        {
            for (int i = 0; i < cached.Sprites.Count; i++)
            {
                if (i < cached.Textures.Count) resultTexs2.Add(cached.Textures[i]);
                createProgressSpr(i, cached.Sprites[i]);
                if (i % 6 == 0) yield return Wait.Frame;
            }
            ReleasePicture();
            state = 30;
            setRotateLight();
            yield break;
        }
        while (!PictureReady) yield return Wait.Frame;
        var source = mainTexture;
        var sprites = new List<Sprite>();
        var textures = new List<Texture2D>();
        // the cached picture's textures are cut again for this one
        JigsawPieces.Forget();
        if (source != null)
        {
            var names = infos.Keys.ToList();
            for (int n = 0; n < names.Count; n++)
            {
                var mask = GlobalTools.getTexture2d(JigsawPieces.MaskName(infos, n) + "_tx");
                if (mask != null && (mask.Width != PieceSide || mask.Height != PieceSide))
                    Context.Log.Warn($"JigsawPanel: mask \"{mask.Name}\" is {mask.Width}x{mask.Height}, not {PieceSide}x{PieceSide}; piece {n} is left out");
                else if (mask != null)
                {
                    var (x, y) = JigsawPieces.Window(infos, n);
                    var (piece, sprite) = JigsawPieces.Cut(n, source, mask, x, y);
                    resultTexs2.Add(piece);
                    textures.Add(piece);
                    sprites.Add(sprite);
                    createProgressSpr(n, sprite);
                }
                yield return Wait.Frame;
            }
        }
        JigsawPieces.Remember(key, textures, sprites);
        ReleasePicture();
        state = 30;
        setRotateLight();
    }

    /// <summary>One piece: the mask's window (x, y) of the picture, coloured by the picture, shaped by the mask's opacity.</summary>
    public Texture2D getTexByTemp(Texture2D templateTexture, Texture2D sourceTexture, int rectX, int rectY) =>
        GlobalTools.CutThroughMask(sourceTexture, templateTexture, rectX, rectY);

    /// <summary>Lays piece i out at the centre of its cell on the grey picture, lit or as an outline only; a waiting piece is lit and flashes.</summary>
    public void createProgressSpr(int _inx, Sprite _sp)
    {
        if (imgBack == null) return;
        bool waiting = JigsawRecord.Waiting(C, P).Contains(_inx);
        if (waiting) JigsawRecord.Light(C, P, _inx);
        var (u, r, d, l) = JigsawPieces.Edges(infos, _inx);
        var piece = GlobalTools.createImage(_sp);
        piece.Name = "piece" + _inx.ToString(CultureInfo.InvariantCulture);
        piece.SetActive(false);
        _hidden.Enqueue(piece);
        piece.Transform.SetParent(imgBack.Transform, false);
        piece.Transform.LocalPosition = JigsawPieces.CellCentre(_inx);
        GlobalTools.setScale(piece, 1f);
        if (!JigsawRecord.IsLit(C, P, _inx)) GlobalTools.setOpacity2(piece, 0);
        var outline = GlobalTools.createImage(string.Create(CultureInfo.InvariantCulture, $"{u}_{r}_{d}_{l}_hou"));
        outline.Transform.SetParent(piece.Transform, false);
        outline.Transform.LocalPosition = Vector3.Zero;
        GlobalTools.setScale(outline, 1f);
        var edge = outline.AddComponent<Outline>();
        edge.EffectColor = new Color(1f, 1f, 1f, 0.5f);
        edge.EffectDistance = Vector2.Zero;
        allItems.Add(piece);
        if (waiting) showHighLight(_inx, 1);
    }

    /// <summary>Marks the active piece: the two lights under it, its grey image above them. Nothing once all 36 are lit.</summary>
    public void setRotateLight()
    {
        if (jigsaw_progress() >= JigsawRecord.Pieces || imgBack == null) return;
        int k = JigsawRecord.ActiveIndex(C, P);
        if (k < 0 || k >= allItems.Count) return;
        var at = allItems[k].Transform.WorldPosition;
        foreach (var light in new[] { img_rot_light_d, img_rot_light })
        {
            if (light == null) continue;
            light.Transform.SetParent(imgBack.Transform, true);
            light.Transform.SetAsLastSibling();
            light.Transform.WorldPosition = at;
            light.GetOrAddComponent<OpacityGroup>().TweenFade(1f, 0.3f).SetId(TweenId);
        }
        if (k < resultTexs2.Count)
        {
            var colour = resultTexs2[k];
            if (_activeGrey.Texture == null || _activeGrey.Texture.Width != colour.Width || _activeGrey.Texture.Height != colour.Height)
            {
                var texture = new Texture2D(colour.Width, colour.Height, colour.Name);
                _activeGrey = (texture, JigsawPieces.WholeSprite(texture));
            }
            GlobalTools.GrayscaleInto(colour, _activeGrey.Texture, true);
            GlobalTools.setSprite(allItems[k], _activeGrey.Sprite, false);
        }
        allItems[k].Transform.SetAsLastSibling();
        GlobalTools.setOpacity2(allItems[k], 255);
    }

    /// <summary>The lighting flash of piece <paramref name="_id"/>; a won piece (not effect-only) hands back to the board when it has faded.</summary>
    public void showHighLight(int _id, int _isOnlyEffect)
    {
        if (_id < 0 || _id >= allItems.Count || _id >= resultTexs2.Count)
        {
            if (_isOnlyEffect == 0) HighlightEnded();
            return;
        }
        var piece = allItems[_id];
        var colour = ColourSprite(_id)!;
        var flash = GlobalTools.createImage(colour);
        flash.Name = "highlight";
        flash.Transform.SetParent(piece.Transform, false);
        flash.Transform.LocalPosition = Vector3.Zero;
        GlobalTools.setScale(flash, 1f);
        GlobalTools.setImgAdditive(flash);
        GlobalTools.setOpacity(flash, 255);
        GenerateAndAnimateImages(piece, piece.Parent, 15);
        flash.GetOrAddComponent<OpacityGroup>().TweenFade(0f, 0.3f).SetId(TweenId).OnComplete(() =>
        {
            flash.Destroy();
            if (piece.IsAlive)
            {
                GlobalTools.setSprite(piece, colour, false);
                GlobalTools.setOpacity2(piece, 255);
            }
            if (_isOnlyEffect == 0) HighlightEnded();
        });
    }

    /// <summary>Confetti around <paramref name="spawnArea"/>, thrown inside <paramref name="_far"/> (the grey picture when none).</summary>
    public void GenerateAndAnimateImages(GameObject spawnArea, GameObject? _far, int imageCount)
    {
        var parent = _far ?? imgBack;
        if (parent == null) return;
        var scale = btn_start?.Transform.LossyScale.X ?? 1f;
        JigsawConfetti.Throw(spawnArea, parent, imageCount, scale, fadeDuration, t => moveDuration = t);
    }
}
