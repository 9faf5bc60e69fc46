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
public sealed partial class JigsawBuilding
{
    /// <summary>The side of a mask and of a cut piece.</summary>
    public const int PieceSide = 225;

    /// <summary>Dims the grey picture behind the pieces.</summary>
    public static readonly Color BackColour = new(0.5686275f, 0.5686275f, 0.5529412f, 0.6f);

    private Routine? _cut;
    private Routine? _setUp;
    private Task? _decode;
    // The picture whose pixels the board decoded and may let go again.
    private Texture2D? _decoded;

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
        ReleasePicture();
        if (!rebuild || imgBack == null) CreateBack();
        else
        {
            foreach (var child in imgBack.Transform.Children.ToList()) child.GameObject.Destroy();
            GlobalTools.setSprite(imgBack, (Sprite?)null, false);
        }
        var name = JigsawRecord.PictureName(C, P) + "_tx";
        var texture = GlobalTools.getTexture2d(name);
        mainTexture = texture;
        if (texture == null)
        {
            Context.Log.Warn($"JigsawPanel: the picture \"{name}\" is missing; the board stays empty");
            return;
        }
        _decode = texture.HasPixels ? Task.CompletedTask : Task.Run(() => _ = texture.RawData);
        _decoded = texture;
        _setUp = StartRoutine(FinishSetUp(texture));
    }

    private IEnumerator FinishSetUp(Texture2D picture)
    {
        while (_decode is { IsCompleted: false }) yield return Wait.Frame;
        var source = picture;
        if (source.Width != JigsawRecord.Grid * JigsawRecord.Cell)
            source = GlobalTools.ScaleToWidth(source, JigsawRecord.Grid * JigsawRecord.Cell, FilterMode.Bilinear) ?? source;
        mainTexture = source;
        var grey = GlobalTools.ConvertToGrayscale(source, true);
        activeInfoDic["grey"] = grey;
        if (imgBack != null && grey != null)
        {
            GlobalTools.setSprite(imgBack, JigsawPieces.WholeSprite(grey), true);
            GlobalTools.setContentSize(imgBack, PieceGrid, PieceGrid);
        }
        PictureReady = true;
    }

    private const int PieceGrid = JigsawRecord.Grid * JigsawRecord.Cell;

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
                    var piece = getTexByTemp(mask, source, x, y);
                    resultTexs2.Add(piece);
                    textures.Add(piece);
                    var sprite = JigsawPieces.WholeSprite(piece);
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
        if (k < resultTexs2.Count && GlobalTools.ConvertToGrayscale(resultTexs2[k], true) is { } grey)
            GlobalTools.setSprite(allItems[k], JigsawPieces.WholeSprite(grey), false);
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
        var colour = JigsawPieces.WholeSprite(resultTexs2[_id]);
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
