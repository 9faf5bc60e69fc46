using System.Numerics;
using Spider.Engine;

namespace Spider.Game.Foundation;

// Scene-object helpers shared by the table, the windows and the celebrations: children, scale,
// rotation, layout sizes (-1 leaves a side unchanged) and a cached component lookup.
public static partial class GlobalTools
{
    private const string CanvasName = "Canvas";

    /// <summary>The resource cache: name -> loaded resource; a miss is cached as null.</summary>
    public static Dictionary<string, object?> allResDic = new();
    /// <summary>The component lookup cache of <see cref="PoolComponent{T}"/>.</summary>
    public static Dictionary<GameObject, Component> allActiveComponentDic = new();
    /// <summary>The table's shared scene objects and lists by name ("cards", "stock", "desktop" ...).</summary>
    public static Dictionary<string, object> allActiveObjDic = new();
    /// <summary>Re-text registries: text id / table name -> the objects showing that text.</summary>
    public static Dictionary<string, List<GameObject>> allLangActiveObjDic = new();
    public static Dictionary<string, List<GameObject>> allNewLangActiveObjDic = new();
    /// <summary>The main canvas, found by name on first need and again once destroyed.</summary>
    public static GameObject? _can;

    /// <summary>The command interface of the whole game; receivers ignore words they do not handle.</summary>
    public interface ActionListener
    {
        void ActionCallback(string command, Dictionary<string, object?>? data, GameObject? sender);
    }

    /// <summary>The object's component of kind T, cached per object; a dead entry is looked up again.</summary>
    public static T? PoolComponent<T>(GameObject obj) where T : Component
    {
        if (allActiveComponentDic.TryGetValue(obj, out var cached) && cached is T live && live.IsAlive)
            return live;
        var found = obj.GetComponent<T>();
        if (found != null)
            allActiveComponentDic[obj] = found;
        return found;
    }

    public static GameObject? getChildByName(GameObject obj, string name)
    {
        foreach (var child in obj.Transform.Children)
            if (child.GameObject.Name == name)
                return child.GameObject;
        return null;
    }

    public static void RemoveAllChilds(GameObject obj)
    {
        for (var i = obj.Transform.ChildCount - 1; i >= 0; i--)
            obj.Transform.GetChild(i).GameObject.Destroy();
    }

    public static void CleanAndDestroy(List<GameObject> objects)
    {
        foreach (var obj in objects)
            if (obj.IsAlive)
                obj.Destroy();
        objects.Clear();
    }

    public static void setScale(GameObject obj, float value) => obj.Transform.LocalScale = new Vector3(value, value, value);

    public static float getScale(GameObject obj) => obj.Transform.LocalScale.X;

    public static Vector3 getPosition(GameObject obj) => obj.Transform.LocalPosition;

    /// <summary>Local z angle = degrees wrapped into 0..360; x and y stay.</summary>
    public static void setRotation(GameObject obj, float degrees)
    {
        var z = degrees - MathF.Floor(degrees / 360f) * 360f;
        z = Math.Clamp(z, 0f, 360f);
        obj.Transform.LocalEuler = obj.Transform.LocalEuler with { Z = z };
    }

    public static void setContentSize(GameObject obj, float width, float height)
    {
        var t = obj.Transform;
        if (!t.HasRect)
            return;
        if (width != -1f)
            t.SetSizeWithCurrentAnchors(Axis.Horizontal, width);
        if (height != -1f)
            t.SetSizeWithCurrentAnchors(Axis.Vertical, height);
    }

    public static Vector2 getContentSize(GameObject obj) =>
        obj.Transform.HasRect ? new Vector2(obj.Transform.Rect.Width, obj.Transform.Rect.Height) : Vector2.Zero;

    /// <summary>The layout size of the main canvas: the design-space screen size.</summary>
    public static Vector2 screenVec2() => MainCanvas() is { } canvas ? getContentSize(canvas) : Vector2.Zero;

    private static GameObject? MainCanvas()
    {
        if (_can == null || !_can.IsAlive)
            _can = GameObject.FindGlobal(CanvasName);
        return _can;
    }

    public static void ScaleToSize(GameObject obj, Vector2 size, float factor)
    {
        var own = getContentSize(obj);
        setScale(obj, MathF.Max(size.X / own.X, size.Y / own.Y) * factor);
    }

    public static float widhthAndHeightScaleRate() => 1f;

    public static void fitToScreenX(GameObject obj, float factor) =>
        setScale(obj, ParentSize(obj).X / getContentSize(obj).X * factor);

    public static void fitToScreenY(GameObject obj, float factor) =>
        setScale(obj, ParentSize(obj).Y / getContentSize(obj).Y * factor);

    public static void fit_X_ToScreenY(GameObject obj, float factor) =>
        setScale(obj, ParentSize(obj).Y / getContentSize(obj).X * factor);

    private static Vector2 ParentSize(GameObject obj) =>
        obj.Parent is { } parent ? getContentSize(parent) : Vector2.Zero;

    public static void SetLeftRight(Transform rect, float left, float right)
    {
        rect.AnchorMin = rect.AnchorMin with { X = 0f };
        rect.AnchorMax = rect.AnchorMax with { X = 1f };
        rect.OffsetMin = rect.OffsetMin with { X = left };
        rect.OffsetMax = rect.OffsetMax with { X = -right };
    }

    public static void SetTopBottom(Transform rect, float top, float bottom)
    {
        rect.AnchorMin = rect.AnchorMin with { Y = 0f };
        rect.AnchorMax = rect.AnchorMax with { Y = 1f };
        rect.OffsetMin = rect.OffsetMin with { Y = bottom };
        rect.OffsetMax = rect.OffsetMax with { Y = -top };
    }

    public static void SetAllEdges(Transform rect, float left, float right, float top, float bottom)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = new Vector2(left, bottom);
        rect.OffsetMax = new Vector2(-right, -top);
    }
}
