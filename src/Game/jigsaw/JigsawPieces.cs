using System.Globalization;
using System.Numerics;
using Spider.Engine;
using Spider.Engine.UI;
using Spider.Game.Foundation;

namespace Spider.Game.Jigsaw;

/// <summary>
/// The piece table "shape" and the cutting of a picture into its 36 pieces: each piece is the 225 x 225
/// window (rectx, recty) of the 930-pixel picture, coloured by the picture and shaped by the opacity
/// of its edge mask (<see cref="GlobalTools.CutThroughMask"/>). The pieces of the last picture cut are
/// kept for the run in the piece caches.
/// </summary>
public static class JigsawPieces
{
    public const string TableName = "shape";

    /// <summary>The parsed piece table from the resource cache (loaded into it when missing); empty when absent.</summary>
    public static Dictionary<string, object?> ParseTable()
    {
        if (!GlobalTools.allResDic.TryGetValue(TableName, out var entry) || entry == null)
        {
            entry = EngineContext.HasCurrent ? EngineContext.Current.Resources.LoadText("data/" + TableName) : null;
            GlobalTools.allResDic[TableName] = entry;
        }
        var text = entry switch { TextAsset asset => asset.Text, string plain => plain, _ => null };
        if (string.IsNullOrEmpty(text)) return new Dictionary<string, object?>();
        return GlobalTools.ParseToDictionary(text);
    }

    /// <summary>The edge codes (up, right, down, left) of piece i in a parsed table, all 2 when it is missing.</summary>
    public static (int U, int R, int D, int L) Edges(Dictionary<string, object?> infos, int piece)
    {
        var (a, b) = JigsawRecord.GridOf(piece);
        if (infos.GetValueOrDefault(string.Create(CultureInfo.InvariantCulture, $"{a}_{b}")) is Dictionary<string, object?> e
            && e.GetValueOrDefault("dir") is Dictionary<string, object?> d)
            return (Code(d, "u"), Code(d, "r"), Code(d, "d"), Code(d, "l"));
        return (2, 2, 2, 2);
    }

    private static int Code(Dictionary<string, object?> d, string k) => JigsawRecord.TryInt(d.GetValueOrDefault(k), out var v) ? v : 2;

    /// <summary>The mask name u_r_d_l of piece i; its outline is the same name + "_hou".</summary>
    public static string MaskName(Dictionary<string, object?> infos, int piece)
    {
        var (u, r, d, l) = Edges(infos, piece);
        return string.Create(CultureInfo.InvariantCulture, $"{u}_{r}_{d}_{l}");
    }

    /// <summary>The lower-left corner of piece i's window in the picture.</summary>
    public static (int X, int Y) Window(Dictionary<string, object?> infos, int piece)
    {
        var (a, b) = JigsawRecord.GridOf(piece);
        if (infos.GetValueOrDefault(string.Create(CultureInfo.InvariantCulture, $"{a}_{b}")) is Dictionary<string, object?> e
            && JigsawRecord.TryInt(e.GetValueOrDefault("rectx"), out var x) && JigsawRecord.TryInt(e.GetValueOrDefault("recty"), out var y))
            return (x, y);
        return (JigsawRecord.Cell * a - 35, JigsawRecord.Cell * b - 35);
    }

    /// <summary>A sprite over the whole texture with its pivot at the centre.</summary>
    public static Sprite WholeSprite(Texture2D texture) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), texture.Name);

    /// <summary>
    /// The 36 cut textures and sprites of a picture, from the caches when it was the last picture cut in
    /// this run, else cut now into <see cref="PieceTexture"/> and cached. A piece whose mask is missing is
    /// left out.
    /// </summary>
    public static (List<Texture2D> Textures, List<Sprite> Sprites) CutPicture(int category, int picture, Dictionary<string, object?> infos)
    {
        var key = JigsawRecord.CacheKey(category, picture);
        if (Cached(key) is { } cached) return cached;
        var textures = new List<Texture2D>();
        var sprites = new List<Sprite>();
        var source = GlobalTools.getTexture2d(JigsawRecord.PictureName(category, picture) + "_tx");
        if (source == null) return (textures, sprites);
        if (source.Width != JigsawRecord.Grid * JigsawRecord.Cell)
            source = GlobalTools.ScaleToWidth(source, JigsawRecord.Grid * JigsawRecord.Cell, FilterMode.Bilinear) ?? source;
        Forget();
        for (int i = 0; i < JigsawRecord.Pieces; i++)
        {
            var mask = GlobalTools.getTexture2d(MaskName(infos, i) + "_tx");
            if (mask == null) continue;
            var (x, y) = Window(infos, i);
            var (texture, sprite) = Cut(i, source, mask, x, y);
            textures.Add(texture);
            sprites.Add(sprite);
        }
        Remember(key, textures, sprites);
        return (textures, sprites);
    }

    // One texture and sprite per piece index, written again for each picture cut: cutting picture after
    // picture makes no new textures (nor GPU copies) and leaves nothing for the collector.
    private static readonly (Texture2D? Texture, Sprite? Sprite)[] Pool = new (Texture2D?, Sprite?)[JigsawRecord.Pieces];

    /// <summary>
    /// Piece <paramref name="index"/> cut from <paramref name="source"/> through <paramref name="mask"/>
    /// at window (x, y), written into the piece's texture of <see cref="PieceTexture"/>. The caches must
    /// have let the picture it held go first (<see cref="Forget"/>).
    /// </summary>
    public static (Texture2D Texture, Sprite Sprite) Cut(int index, Texture2D source, Texture2D mask, int x, int y)
    {
        var texture = PieceTexture(index, mask.Width, mask.Height);
        texture.Name = mask.Name;
        GlobalTools.CutThroughMaskInto(source, mask, x, y, texture);
        return (texture, Pool[index].Sprite!);
    }

    /// <summary>The texture piece <paramref name="index"/> is cut into (made, or made again for another size, when needed).</summary>
    public static Texture2D PieceTexture(int index, int width, int height)
    {
        ref var entry = ref Pool[index];
        if (entry.Texture is not { } texture || texture.Width != width || texture.Height != height)
        {
            texture = new Texture2D(width, height) { Filter = FilterMode.Point };
            entry = (texture, WholeSprite(texture));
        }
        return texture;
    }

    /// <summary>The cached pieces of a picture, or none. The caches hold the last picture cut (about 7 MB).</summary>
    public static (List<Texture2D> Textures, List<Sprite> Sprites)? Cached(string key)
    {
        if (!GlobalTools.jigsawSprites.TryGetValue(key, out var sprites) || !GlobalTools.jigsawTextures.TryGetValue(key, out var textures))
            return null;
        return (textures, sprites);
    }

    /// <summary>Keeps a picture's cut pieces for the run, in place of any picture kept before.</summary>
    public static void Remember(string key, List<Texture2D> textures, List<Sprite> sprites)
    {
        Forget();
        GlobalTools.jigsawTextures[key] = textures;
        GlobalTools.jigsawSprites[key] = sprites;
    }

    /// <summary>Lets the cached picture go: its piece textures are about to be cut again for another.</summary>
    public static void Forget()
    {
        GlobalTools.jigsawTextures.Clear();
        GlobalTools.jigsawSprites.Clear();
    }

    /// <summary>The piece's local position on the picture: the centre of its 155-pixel cell.</summary>
    public static Vector3 CellCentre(int piece)
    {
        var (a, b) = JigsawRecord.GridOf(piece);
        float half = (JigsawRecord.Grid - 1) * -0.5f * JigsawRecord.Cell;
        return new Vector3(half + JigsawRecord.Cell * a, half + JigsawRecord.Cell * b, 0f);
    }
}
