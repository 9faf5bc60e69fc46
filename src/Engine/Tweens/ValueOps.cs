/*
 * Supplies add, subtract and scaled add for float, Vector2, Vector3 and Color, so that generic
 * code can do arithmetic on a T that has no operators of its own. The generic abstract class is
 * the contract, and the static class of the same name holds one ready instance per supported type.
 * The implementations are private nested classes, so other code reaches them through those fields.
 */
using System.Numerics;

namespace Spider.Engine.Tweens;

/// <summary>The arithmetic a <see cref="Tweener{T}"/> needs of its value type.</summary>
public abstract class ValueOps<T> where T : struct
{
    public abstract T Add(T a, T b);
    public abstract T Subtract(T a, T b);

    /// <summary>a + b × s.</summary>
    public abstract T AddScaled(T a, T b, float s);
}

/// <summary>The value types tweens support out of the box.</summary>
public static class ValueOps
{
    /// <summary>
    /// The implementations hold no fields, so one shared instance per type is enough for any number
    /// of users.
    /// </summary>
    public static readonly ValueOps<float> Float = new FloatOps();
    public static readonly ValueOps<Vector2> Vector2 = new Vector2Ops();
    public static readonly ValueOps<Vector3> Vector3 = new Vector3Ops();
    public static readonly ValueOps<Color> Color = new ColorOps();

    sealed class FloatOps : ValueOps<float>
    {
        public override float Add(float a, float b) => a + b;
        public override float Subtract(float a, float b) => a - b;
        /// <summary>
        /// The factor is not clamped: with a = 2 and b = 6, s = 0.25 gives 3.5, and s = 1.5 runs
        /// past a + b to 11.
        /// </summary>
        public override float AddScaled(float a, float b, float s) => a + b * s;
    }

    sealed class Vector2Ops : ValueOps<System.Numerics.Vector2>
    {
        public override System.Numerics.Vector2 Add(System.Numerics.Vector2 a, System.Numerics.Vector2 b) => a + b;
        public override System.Numerics.Vector2 Subtract(System.Numerics.Vector2 a, System.Numerics.Vector2 b) => a - b;
        public override System.Numerics.Vector2 AddScaled(System.Numerics.Vector2 a, System.Numerics.Vector2 b, float s) => a + b * s;
    }

    sealed class Vector3Ops : ValueOps<System.Numerics.Vector3>
    {
        public override System.Numerics.Vector3 Add(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => a + b;
        public override System.Numerics.Vector3 Subtract(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => a - b;
        public override System.Numerics.Vector3 AddScaled(System.Numerics.Vector3 a, System.Numerics.Vector3 b, float s) => a + b * s;
    }

    sealed class ColorOps : ValueOps<Spider.Engine.Color>
    {
        /// <summary>
        /// Works channel by channel with alpha treated like the rest. No limit is applied here, so
        /// a sum or difference can leave the 0..1 range, as a difference must when a channel falls.
        /// </summary>
        public override Spider.Engine.Color Add(Spider.Engine.Color a, Spider.Engine.Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
        public override Spider.Engine.Color Subtract(Spider.Engine.Color a, Spider.Engine.Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
        public override Spider.Engine.Color AddScaled(Spider.Engine.Color a, Spider.Engine.Color b, float s) =>
            new(a.R + b.R * s, a.G + b.G * s, a.B + b.B * s, a.A + b.A * s);
    }
}
