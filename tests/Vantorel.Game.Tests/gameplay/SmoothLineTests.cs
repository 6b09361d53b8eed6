using System.Numerics;
using Vantorel.Game.Gameplay;

namespace Vantorel.Game.Tests.Gameplay;

public sealed class SmoothLineTests
{
    [Theory]
    [InlineData(15f, 2)]
    [InlineData(19.9f, 2)]
    [InlineData(20f, 3)]
    [InlineData(25f, 3)]
    [InlineData(29.9f, 3)]
    [InlineData(30f, 4)]
    [InlineData(100f, 11)]
    public void A_segment_gets_one_sample_less_than_its_length_in_segments(float length, int expectedPoints)
    {
        var line = LetterBoard.SmoothLine([Vector3.Zero, new Vector3(length, 0, 0)], 10);

        Assert.Equal(expectedPoints, line.Count);
        Assert.Equal(Vector3.Zero, line[0]);
        Assert.Equal(new Vector3(length, 0, 0), line[^1]);
    }

    [Fact]
    public void Two_points_close_together_come_back_unchanged()
    {
        var a = new Vector3(3, 4, 0);
        var b = new Vector3(12, 16, 0);

        Assert.Equal([a, b], LetterBoard.SmoothLine([a, b], 10));
    }

    [Fact]
    public void A_straight_segment_is_sampled_at_even_steps()
    {
        var line = LetterBoard.SmoothLine([Vector3.Zero, new Vector3(0, 100, 0)], 10);

        for (var i = 0; i < line.Count; i++) Assert.Equal(i * 10f, line[i].Y, 3);
    }

    [Fact]
    public void Every_input_point_stays_and_samples_sit_between_their_neighbours()
    {
        Vector3[] points = [new(0, 0, 0), new(60, 0, 0), new(60, 60, 0), new(75, 60, 0)];

        var line = LetterBoard.SmoothLine(points, 10);

        // 6 segments, then 6, then 1: five inner samples, five inner samples, none.
        Assert.Equal(4 + 5 + 5, line.Count);
        Assert.Equal(points, new[] { line[0], line[6], line[12], line[13] });
    }

    [Fact]
    public void The_curve_bends_smoothly_through_a_corner()
    {
        Vector3[] points = [new(0, 0, 0), new(100, 0, 0), new(100, 100, 0)];

        var line = LetterBoard.SmoothLine(points, 10);

        // The tangent at the corner points along the diagonal, so the first leg bulges below the x axis before
        // the corner and the second leg leans past x = 100.
        Assert.Contains(line.Take(11), p => p.Y < -0.5f);
        Assert.Contains(line.Skip(11), p => p.X > 100.5f);
        // A sample at the middle of the first leg, with a slope of (100, 0) at its start and (50, 50) at the corner.
        Assert.Equal(56.25f, line[5].X, 3);
        Assert.Equal(-6.25f, line[5].Y, 3);
    }

    [Fact]
    public void Depth_is_interpolated_like_the_other_coordinates()
    {
        var line = LetterBoard.SmoothLine([new Vector3(0, 0, 0), new Vector3(0, 0, 40)], 10);

        Assert.Equal([0f, 10f, 20f, 30f, 40f], line.Select(p => p.Z));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Fewer_than_two_points_come_back_as_they_are(int count)
    {
        var points = Enumerable.Repeat(new Vector3(5, 5, 0), count).ToList();

        Assert.Equal(points, LetterBoard.SmoothLine(points, 10));
    }
}
