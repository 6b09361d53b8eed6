/*
 * Checks a particle system through frames of 0.1 s driven by a HeadlessRunner. The tests set the
 * system's fields, play it, step, and then read its counts or the shapes drawn in the last frame.
 * Expected values follow from steps times the frame delta.
 */
using System.Numerics;
using Vantorel.Engine.Drawing;
using Vantorel.Engine.Headless;
using Vantorel.Engine.UI;

namespace Vantorel.Engine.Tests;

public class ParticleTests
{
    [Fact]
    public void BurstParticlesFallFadeAndDieAfterTheirLifetime()
    {
        // Zero speed leaves gravity as the only cause of motion. Five steps in all make 0.5 s, the
        // whole lifetime.
        using var run = new HeadlessRunner(frameDelta: 0.1f);
        var system = new GameObject("fx").AddComponent<ParticleSystem>();
        system.SetSeed(7);
        system.burstCount = 12;
        system.lifetime = new Vector2(0.5f, 0.5f);
        system.speed = new Vector2(0, 0);
        system.gravity = new Vector2(0, -100);
        system.Play();
        run.Step();
        var first = run.Commands(DrawKind.Shape);
        Assert.Equal(12, first.Count);
        Assert.All(first, c => Assert.True(c.Transform.Translation.Y < 0));
        run.Step(2);
        var later = run.Commands(DrawKind.Shape);
        Assert.True(later[0].Color.A < first[0].Color.A);
        Assert.True(later[0].Transform.Translation.Y < first[0].Transform.Translation.Y);
        run.Step(2);
        Assert.Equal(0, system.particleCount);
        Assert.False(system.IsAlive());
        Assert.Empty(run.Commands(DrawKind.Shape));
    }

    [Fact]
    public void SteadyEmissionFollowsTheRateAndTheStoreLimit()
    {
        using var run = new HeadlessRunner(frameDelta: 0.1f);
        var system = new GameObject("fx").AddComponent<ParticleSystem>();
        system.burstCount = 0;
        system.emissionRate = 20;
        system.duration = 1;
        system.lifetime = new Vector2(10, 10);
        system.maxParticles = 15;
        system.Play();
        // Five steps give 0.5 s × 20 = 10 particles. Five more would make 20, but the store stops
        // at 15. Emission ends with the duration of 1 s, while the 10 s lifetimes keep the system
        // alive.
        run.Step(5);
        Assert.Equal(10, system.particleCount);
        run.Step(5);
        Assert.Equal(15, system.particleCount);
        Assert.False(system.isPlaying);
        Assert.True(system.IsAlive());
    }
}
