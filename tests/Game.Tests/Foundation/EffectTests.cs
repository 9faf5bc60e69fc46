/*
 * Checks the frame-stepped effects: the shakes, the falling particle and the hopping object. Each
 * test attaches an effect to a new object, advances the engine by fixed steps or seconds, and
 * compares position, state and the number of end callbacks with values worked out separately.
 * Random results are reproduced by seeding GlobalTools.Rng and a second Random alike and drawing
 * in the same order. Effects begin by themselves once the engine runs, so settings are made
 * between adding the component and the first step.
 */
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
            // The speed grows before it is added, so the angles run 50, 105, 165, 230, 300 and
            // then 375, which wraps to 15 and cuts the swing from 15 to 9.
            speed += 5;
            angle += speed;
            if (angle > 360)
            {
                angle -= 360;
                swing *= 0.6f;
                // The fourth wrap comes at step 17 and lowers the swing from 3.24 to 1.944. That
                // is below 2, so the angle becomes 0 and the last offset is 0.
                if (swing < 2)
                    angle = 0;
            }
            // The shortened pi is deliberate in the comparison: with the full value the offset at
            // 300 degrees would differ by about 0.001, more than the four decimals checked.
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
            // The 17th step already shows the resting offset but only marks the effect as
            // settling. The saved position and the callback follow one step later.
            Assert.Equal(step < 16 ? SwingEffect.Running : SwingEffect.Settling, shake.state);
            Assert.Equal(0, ends);
        }
        engine.FixedStep();
        Assert.Equal(new Vector3(10, 5, 2), card.Transform.LocalPosition);
        Assert.Equal((SwingEffect.Idle, false, 1), (shake.state, shake.shaking, ends));
        // The working values are back at their starting numbers, without which the next shake
        // would begin fast and weak.
        Assert.Equal((15f, 45f, 5f, 0f), (shake.baseSwing, shake.baseSpeed, shake.baseAcc, shake.baseangle));

        // it can shake again; a second Shake while running keeps the first saved position
        shake.Shake();
        engine.FixedStep();
        // If the second Shake saved the position again, stopping would return the card to x = 99
        // instead of 10.
        card.Transform.LocalPosition = new Vector3(99, 5, 2);
        shake.Shake();
        shake.StopAni();
        Assert.Equal(new Vector3(10, 5, 2), card.Transform.LocalPosition);
        Assert.Equal(2, ends);
        // Stopping an idle shake does nothing, so the callback is not run a second time.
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
        // With the step above this makes 18: 17 that move and one that restores the angles.
        for (var i = 0; i < 17; i++)
            engine.FixedStep();
        Assert.Equal(new Vector3(10, 20, 30), package.Transform.LocalEuler);
        Assert.False(wobble.shaking);
    }

    /// <summary>
    /// Ends is a function because the counter changes later; a plain number in the tuple would stay
    /// at 0.
    /// </summary>
    private static (GameObject Particle, DropEffect Drop, Func<int> Ends) Particle(TestEngine engine, Vector3 at, Action<DropEffect> setUp)
    {
        var particle = new GameObject("particle", engine.Canvas);
        particle.Transform.WorldPosition = at;
        var drop = particle.AddComponent<DropEffect>();
        var ends = 0;
        drop.myAction = () => ends++;
        setUp(drop);
        return (particle, drop, () => ends);
    }

    [Fact]
    public void ParticleOnTheFloorBouncesComesToRestAndFades()
    {
        using var engine = new TestEngine();
        GlobalTools.Rng = new Random(3);
        var (particle, drop, ends) = Particle(engine, new Vector3(0, 0, 0), _ => { });
        var r = new Random(3);
        // The order matters: the first two draws set the sideways speed and the third the
        // rotation.
        var (r1, r2, r3) = (Draw(r), Draw(r), Draw(r));

        engine.FixedStep();
        Assert.Equal((-540f, 540f), (drop.targetPosition_left, drop.targetPosition_right));
        // The upward speed 0.09 is 0.1 x 0.9, one step's fall turned round by the bounce. It is
        // small enough for the particle to count as resting, so fading begins in the same step.
        Assert.Equal(0.09f, drop.startSpeed.Y, 5);
        Assert.Equal((r1 - r2) * 0.09f, drop.startSpeed.X, 5);
        Assert.Equal(r3 * 360f, particle.Transform.LocalEuler.Z, 3);
        Assert.Equal(0f, particle.Transform.WorldPosition.Y);
        Assert.Equal((DropEffect.Fading, 0), (drop.state, ends()));
    }

    /// <summary>
    /// Picks one of 2^24 + 1 even steps from 0 to 1, both ends included. It has to consume the
    /// generator just as the game does, or the later draws would no longer match.
    /// </summary>
    private static float Draw(Random r) => r.Next((1 << 24) + 1) / (float)(1 << 24);

    [Fact]
    public void ParticleThatNeverRestsFadesAfterItsStepsIn11Steps()
    {
        using var engine = new TestEngine();
        var (particle, drop, ends) = Particle(engine, new Vector3(0, 0, 0), d =>
        {
            // Without gravity and with the floor at -1000, the particle cannot come to rest, so
            // only the step limit can start the fade.
            d.setContent(Vector2.Zero, 0f, -1000f, 0.9f);
            d.startFeadFrame = 5;
        });
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal(DropEffect.Falling, drop.state);
            engine.FixedStep();
        }
        Assert.Equal((DropEffect.Fading, 0), (drop.state, drop.frameCounter));
        for (var i = 0; i < 10; i++)
            engine.FixedStep();
        // Each step takes 25 off the opacity: 255 - 10 x 25 = 5. The eleventh step reaches 0, and
        // only then does the callback run.
        Assert.Equal(5f, GlobalTools.getOpacity(particle), 3);
        Assert.Equal(0, ends());
        engine.FixedStep();
        Assert.Equal((DropEffect.Finished, 1, 0f), (drop.state, ends(), GlobalTools.getOpacity(particle)));
        engine.FixedStep();
        Assert.Equal(1, ends());
    }

    /// <summary>
    /// The walls stand at -540 and 540, and each reflection keeps 0.9 of the speed. 530 + 20 = 550
    /// mirrors to 530 with speed -18. In the last case -2530 mirrors to 1450 and then to -370, and
    /// the speed goes from -2000 to 1800 to -1620.
    /// </summary>
    [Theory]
    [InlineData(530f, 20f, 530f, -18f)]
    [InlineData(-530f, -20f, -530f, 18f)]
    [InlineData(0f, 20f, 20f, 20f)]
    // past the left wall by so much that the mirror image lies beyond the right wall: both walls reflect it
    [InlineData(-530f, -2000f, -370f, -1620f)]
    public void ParticleReflectsOffTheSideWalls(float x, float vx, float expectedX, float expectedVx)
    {
        using var engine = new TestEngine();
        var (particle, drop, _) = Particle(engine, new Vector3(x, 100, 0), d => d.setContent(new Vector2(vx, 0), 0f, -1000f, 0.9f));
        engine.FixedStep();
        Assert.Equal(expectedX, particle.Transform.WorldPosition.X, 3);
        Assert.Equal(expectedVx, drop.startSpeed.X, 4);
    }

    /// <summary>
    /// Gravity makes the fall 30.1, so the bounce is 30.1 x 0.9 = 27.09. A sideways speed of 5 is
    /// merely damped to 4.5, while 0.5 is too slow and is replaced by a random share of the bounce.
    /// </summary>
    [Theory]
    [InlineData(5f, -30f, false)]
    [InlineData(0.5f, -30f, true)]
    public void FloorBounceKeepsOrRandomisesTheSidewaysSpeed(float vx, float vy, bool randomised)
    {
        using var engine = new TestEngine();
        GlobalTools.Rng = new Random(11);
        var (particle, drop, ends) = Particle(engine, new Vector3(0, 10, 0), d => d.setContent(new Vector2(vx, vy), -0.1f, 0f, 0.9f));
        var r = new Random(11);
        engine.FixedStep();
        var bounce = 30.1f * 0.9f;
        Assert.Equal(bounce, drop.startSpeed.Y, 4);
        Assert.Equal(randomised ? (Draw(r) - Draw(r)) * bounce : vx * 0.9f, drop.startSpeed.X, 4);
        Assert.Equal(0f, particle.Transform.WorldPosition.Y);
        Assert.Equal((DropEffect.Falling, 0), (drop.state, ends()));
    }

    [Fact]
    public void ParticleThatMayNotFadeEndsAtRestOnceAndStaysEnded()
    {
        using var engine = new TestEngine();
        var (_, drop, ends) = Particle(engine, Vector3.Zero, d =>
        {
            // With fading off, coming to rest ends the particle directly. The second step shows
            // that the callback is not repeated.
            d.isFead = 0;
            d.startFeadFrame = 1;
        });
        engine.FixedStep();
        engine.FixedStep();
        Assert.Equal((DropEffect.Finished, 1), (drop.state, ends()));
    }
}

[Collection(GlobalToolsState.Name)]
public class ParabolicMotionTests
{
    /// <summary>
    /// The hopper starts at x = 0 with its first landing point at 100. The right object only marks
    /// the x beyond which the hopping ends.
    /// </summary>
    private static (GameObject Hopper, ParabolicMotion Motion) Hopper(TestEngine engine, float rightX)
    {
        var right = new GameObject("right", engine.Canvas);
        right.Transform.WorldPosition = new Vector3(rightX, 0, 0);
        var hopper = new GameObject("hopper", engine.Canvas);
        var motion = hopper.AddComponent<ParabolicMotion>();
        motion.groundPosition = new Vector3(100, 0, 0);
        motion.rightObj = right;
        return (hopper, motion);
    }

    // Each jump is a tween of its own, which starts moving in the frame after it was made, so
    // every landing comes one frame (1/60 s) after the 1.5 s of the jump.
    [Fact]
    public void HopsInShrinkingArcsUntilPastTheRightObject()
    {
        using var engine = new TestEngine();
        var (hopper, motion) = Hopper(engine, 450);
        engine.Context.RunFor(0.75);
        // Half of the 1.5 s jump has passed, less the one frame of delay, so the hopper is just
        // short of the middle at 50 and of the peak at 800.
        Assert.InRange(hopper.Transform.WorldPosition.X, 47f, 50f);
        Assert.InRange(hopper.Transform.WorldPosition.Y, 795f, 800f);
        engine.Context.RunFor(0.85);
        // After the first landing the next target lies 100 further on, and the jump height has
        // dropped from 800 to 600.
        Assert.Equal((100f, 600f, 200f), (motion.kd_va, motion.jumpPower, motion.groundPosition.X));
        engine.Context.RunFor(4.5);
        Assert.True(hopper.IsAlive);
        // At 6.1 s four jumps have landed, at about 6.07 s, and the fifth has just begun. Since
        // 400 is still short of 450 the hopper lives on; the landing at 500 then removes it.
        Assert.InRange(hopper.Transform.WorldPosition.X, 400f, 410f);
        engine.Context.RunFor(1.6);
        Assert.False(hopper.IsAlive);
    }

    [Fact]
    public void MakesAtMostSixteenJumps()
    {
        using var engine = new TestEngine();
        // The right object is far out of reach, so only the limit on jumps can end the motion.
        var (hopper, _) = Hopper(engine, 1e6f);
        engine.Context.RunFor(23.0);
        Assert.True(hopper.IsAlive);
        // Fifteen jumps of 1.5 s plus one frame take 22.75 s, so at 23 s the sixteenth is under
        // way between 1500 and 1600.
        Assert.InRange(hopper.Transform.WorldPosition.X, 1500f, 1600f);
        engine.Context.RunFor(1.6);
        Assert.False(hopper.IsAlive);
        Assert.Equal(1600f, hopper.Transform.WorldPosition.X, 0);
    }
}
