using System.Numerics;

namespace Spider.Game.Foundation;

public static partial class GlobalTools
{
    /// <summary>The description that one or more counting reels share.</summary>
    public sealed class SlotConfig(int rowNum)
    {
        /// <summary>Visible rows; the strip holds <see cref="rowNum"/> + 2 images.</summary>
        public int rowNum = rowNum;
        public Vector2 cellSize;
        /// <summary>Prefix of the symbol sprite names.</summary>
        public string baseName = "";
        /// <summary>Comma-separated symbol numbers in the order in which they pass the window.</summary>
        public string gear = "";
        /// <summary>Comma-separated sprite names; when set, a symbol number indexes this list.</summary>
        public string imgfile = "";
        public Vector2 pos;
    }
}
