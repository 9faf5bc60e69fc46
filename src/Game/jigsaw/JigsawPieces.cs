using System.Globalization;
using System.Numerics;
using Spider.Engine;
using Spider.Engine.UI;
using Spider.Game.Foundation;

namespace Spider.Game.Jigsaw;

/// <summary>
/// The piece table "shape" and the cutting of a picture into its 36 pieces: each piece is the 225 x 225
/// window (rectx, recty) of the 930-pixel picture, coloured by the picture and shaped by the opacity
/// of its edge mask (<see cref="GlobalTools.CutThroughMask"/>). Cut pieces of a picture are kept for
/// the run in the piece caches.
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
    /// The 36 cut textures and sprites of a picture, from the caches when it was cut before in this run,
    /// else cut now and cached. A piece whose mask is missing is left out.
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
        for (int i = 0; i < JigsawRecord.Pieces; i++)
        {
            var mask = GlobalTools.getTexture2d(MaskName(infos, i) + "_tx");
            if (mask == null) continue;
            var (x, y) = Window(infos, i);
            var texture = GlobalTools.CutThroughMask(source, mask, x, y);
            textures.Add(texture);
            sprites.Add(WholeSprite(texture));
        }
        Remember(key, textures, sprites);
        return (textures, sprites);
    }

    /// <summary>Pictures whose cut pieces the caches keep at most (about 7 MB each); the longest unused go first.</summary>
    public const int CachedPictures = 8;

    // cache keys, the most recently used last
    private static readonly List<string> CacheOrder = new();

    /// <summary>The cached pieces of a picture (marked as just used), or none.</summary>
    public static (List<Texture2D> Textures, List<Sprite> Sprites)? Cached(string key)
    {
        if (!GlobalTools.jigsawSprites.TryGetValue(key, out var sprites) || !GlobalTools.jigsawTextures.TryGetValue(key, out var textures))
            return null;
        Touch(key);
        return (textures, sprites);
    }

    /// <summary>Keeps a picture's cut pieces for the run, letting the longest-unused picture go beyond <see cref="CachedPictures"/>.</summary>
    public static void Remember(string key, List<Texture2D> textures, List<Sprite> sprites)
    {
        GlobalTools.jigsawTextures[key] = textures;
        GlobalTools.jigsawSprites[key] = sprites;
        Touch(key);
        CacheOrder.RemoveAll(k => !GlobalTools.jigsawSprites.ContainsKey(k));
        while (CacheOrder.Count > CachedPictures)
        {
            GlobalTools.jigsawTextures.Remove(CacheOrder[0]);
            GlobalTools.jigsawSprites.Remove(CacheOrder[0]);
            CacheOrder.RemoveAt(0);
        }
    }

    private static void Touch(string key)
    {
        CacheOrder.Remove(key);
        CacheOrder.Add(key);
    }

    /// <summary>The piece's local position on the picture: the centre of its 155-pixel cell.</summary>
    public static Vector3 CellCentre(int piece)
    {
        var (a, b) = JigsawRecord.GridOf(piece);
        float half = (JigsawRecord.Grid - 1) * -0.5f * JigsawRecord.Cell;
        return new Vector3(half + JigsawRecord.Cell * a, half + JigsawRecord.Cell * b, 0f);
    }
}
