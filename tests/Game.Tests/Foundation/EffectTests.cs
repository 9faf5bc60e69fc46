using System.Numerics;
using Spider.Engine;
using Spider.Game.Foundation;

namespace Spider.Game.Tests.Foundation;

[Collection(GlobalToolsState.Name)]
public class EffectTests
{
    // x offsets of the 17 moving steps of a shake: amplitude 15, 9, 5.4, 3.24, then settled
    private static float[] ExpectedShakeOffsets()
    {
        var offsets = new List<float>();
        float angle = 0, swing = 15, speed = 45;
        for (var step = 0; step < 17; step++)
        {
            speed += 5;
            angle += speed;
            if (angle > 360)
            {
                angle -= 360;
                swing *= 0.6f;
                if (swing < 2)
                    angle = 0;
            }
            offsets.Add(swing * MathF.Sin(angle / 180f * 3.1415f));
        }
        return offsets.ToArray();
    }

    [Fact]
    public void ShakeSettlesStepByStep()
    {
        using var engine = new TestEngine();
        var card = new GameObject("card");
        card.Transform.LocalPosition = new Vector3(10, 5, 2);
        var shake = card.AddComponent<ShakeEffect>();
        var ends = 0;
        shake.myAction = () => ends++;

        var expected = ExpectedShakeOffsets();
        for (var step = 0; step < 17; step++)
        {
            engine.FixedStep();
            Assert.Equal(10 + expected[step], card.Transform.LocalPosition.X, 4);
            Assert.Equal((5f, 2f), (card.Transform.LocalPosition.Y, card.Transform.LocalPosition.Z));
            Assert.Equal(step < 16 ? SwingEffect.Running : SwingEffect.Settling, shake.state);
            Assert.Equal(0, ends);
        }
        engine.FixedStep();
        Assert.Equal(new Vector3(10, 5, 2), card.Transform.LocalPosition);
        Assert.Equal((SwingEffect.Idle, false, 1), (shake.state, shake.shaking, ends));
        Assert.Equal((15f, 45f, 5f, 0f), (shake.baseSwing, shake.baseSpeed, shake.baseAcc, shake.baseangle));

        // it can shake again; a second Shake while running keeps the first saved position
        shake.Shake();
        engine.FixedStep();
        card.Transform.LocalPosition = new Vector3(99, 5, 2);
        shake.Shake();
        shake.StopAni();
        Assert.Equal(new Vector3(10, 5, 2), card.Transform.LocalPosition);
        Assert.Equal(2, ends);
        shake.StopAni();
        Assert.Equal(2, ends);
    }

    [Fact]
    public void WobbleTurnsAboutZAndRestoresAllAngles()
    {
        using var engine = new TestEngine();
        var package = new GameObject("package");
        package.Transform.LocalEuler = new Vector3(10, 20, 30);
        var wobble = package.AddComponent<RotShakeEffect>();
        engine.FixedStep();
        Assert.Equal(30 + 15 * MathF.Sin(50 / 180f * 3.1415f), package.Transform.LocalEuler.Z, 4);
        Assert.Equal((10f, 20f), (package.Transform.LocalEuler.X, package.Transform.LocalEuler.Y));
        for (var i = 0; i < 17; i++)
            engine.FixedStep();
        Assert.Equal(new Vector3(10, 20, 30), package.Transform.LocalEuler);
        Assert.False(wobble.shaking);
    }
}
