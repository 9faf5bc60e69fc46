using Spider.Engine;
using Spider.Engine.UI;

namespace Spider.Game.Foundation;

// Images by name through the resource cache, opacity on a 0..255 scale, and the additive material.
public static partial class GlobalTools
{
    private const string AdditiveMaterialPath = "mateials/Addm";
    private const string BigImages = "imgs/big/";
    private const string NewImages = "imgs/news/";

    /// <summary>The sprites among the cached resources.</summary>
    public static Dictionary<string, Sprite?> spritesDic = new();
    /// <summary>Jigsaw board caches, keyed category + " _" + picture.</summary>
    public static Dictionary<string, List<Sprite>> jigsawSprites = new();
    public static Dictionary<string, List<Texture2D>> jigsawTextures = new();
    /// <summary>The additive material, loaded on first need.</summary>
    public static Material? _mat;

    /// <summary>A texture by cache key (name + "_tx"): "imgs/big/" + stem, then "imgs/news/" + stem; a miss is cached.</summary>
    public static Texture2D? getTexture2d(string name)
    {
        var stem = name.Length >= 3 ? name[..^3] : name;
        return Cached(name, () => LoadTexture(BigImages + stem, reportMissing: false) ?? LoadTexture(NewImages + stem));
    }

    // A sprite by name from the cache, else from the first folder that has it; a miss is cached too.
    private static Sprite? CachedSprite(string name, params string[] folders)
    {
        var sprite = Cached(name, () =>
        {
            // only a sprite that no folder has is reported
            for (int i = 0; i < folders.Length; i++)
                if (LoadSprite(folders[i] + name, reportMissing: i == folders.Length - 1) is { } found)
                    return found;
            return null;
        });
        spritesDic.TryAdd(name, sprite);
        return sprite;
    }

    /// <summary>The sprite name ("imgs/big/") on the object's image (native size when asked) and sprite renderer.</summary>
    public static void setSprite(GameObject obj, string name, bool setSize)
    {
        var sprite = CachedSprite(name, BigImages);
        setSprite(obj, sprite, setSize);
        if (obj.GetComponent<SpriteRenderer>() is { } renderer)
            renderer.Sprite = sprite;
    }

    /// <summary>The sprite on the object's image, at native size when asked.</summary>
    public static void setSprite(GameObject obj, Sprite? sprite, bool setSize)
    {
        if (obj.GetComponent<Image>() is not { } image)
            return;
        image.Sprite = sprite;
        if (setSize)
            image.SetNativeSize();
    }

    /// <summary>A new unparented object with an image of the sprite name ("imgs/news/", then "imgs/big/").</summary>
    public static GameObject createImage(string name) => createImage(CachedSprite(name, NewImages, BigImages));

    /// <summary>A new unparented object with an image of the sprite at native size that lets the pointer through.</summary>
    public static GameObject createImage(Sprite? sprite)
    {
        var obj = new GameObject(sprite?.Name is { Length: > 0 } name ? name : "Image");
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.CatchesInput = false;
        image.SetNativeSize();
        return obj;
    }

    /// <summary>Gives the object's image the additive material; nothing without an image.</summary>
    public static void setImgAdditive(GameObject obj)
    {
        if (obj.GetComponent<Image>() is not { } image)
            return;
        _mat ??= LoadMaterial(AdditiveMaterialPath);
        image.Material = _mat;
    }

    /// <summary>The opacity (0..255) of the object's opacity group, which covers its children too; the group is added when missing.</summary>
    public static void setOpacity(GameObject obj, float value) =>
        obj.GetOrAddComponent<OpacityGroup>().Alpha = value / 255f;

    public static float getOpacity(GameObject obj) => obj.GetOrAddComponent<OpacityGroup>().Alpha * 255f;

    /// <summary>The opacity (0..255) of the object's own image colour; nothing without an image.</summary>
    public static void setOpacity2(GameObject obj, float value)
    {
        if (obj.GetComponent<Image>() is { } image)
            image.Color = image.Color with { A = value / 255f };
    }
}
