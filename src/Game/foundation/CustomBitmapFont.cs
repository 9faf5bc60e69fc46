using System.Numerics;
using Spider.Engine;

namespace Spider.Game.Foundation;

/// <summary>One glyph of a <see cref="CustomBitmapFont"/>: its character and sprite, and an offset added to its place.</summary>
public sealed class BitmapCharacter
{
    public char character;
    public Sprite? sprite;
    public Vector2 offset;
    public float advance = 1f;
    public Vector2 scale = Vector2.One;

    /// <summary>The character as a one-character text, the form templates give it in.</summary>
    public string characterText
    {
        get => character.ToString();
        set => character = string.IsNullOrEmpty(value) ? '\0' : value[0];
    }
}

/// <summary>A bitmap font: one sprite per character, looked up through a map built on first need.</summary>
public sealed class CustomBitmapFont
{
    public float lineHeight = 1f;
    public float baseLine;
    public float baseWidth;
    public List<BitmapCharacter> characters = new();
    public List<BitmapCharacter> mans = new();

    private Dictionary<char, BitmapCharacter>? charMap;

    /// <summary>The record of <paramref name="c"/>; the map is rebuilt when its size no longer matches <see cref="characters"/>.</summary>
    public bool TryGetCharacter(char c, out BitmapCharacter found)
    {
        if (charMap == null || charMap.Count != characters.Count)
            BuildCharacterMap();
        return charMap!.TryGetValue(c, out found!);
    }

    /// <summary>Maps each character to its first record in <see cref="characters"/>.</summary>
    public void BuildCharacterMap()
    {
        charMap = new Dictionary<char, BitmapCharacter>();
        foreach (var record in characters)
            charMap.TryAdd(record.character, record);
    }
}
