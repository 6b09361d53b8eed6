/*
 * Pins down when the next frame is due and how far it moves game time, feeding a FrameSchedule
 * invented times in seconds instead of a real clock. Each test reports a frame through Stepped,
 * with its start, the rate, the time until the engine needs another one, whether the picture
 * changed and whether resting is allowed, then reads Resting, NextFrameAt and DeltaAt. What one
 * Stepped leaves behind affects the next, so the order of the calls matters.
 */
namespace Vantorel.Desktop.Tests;

public sealed class FrameScheduleTests
{
    private const int Rate = 60;
    private const double Frame = 1.0 / Rate;
    private readonly FrameSchedule schedule = new();

    [Fact]
    public void While_the_game_is_busy_frames_come_at_the_rate_and_a_held_up_frame_moves_time_a_tenth_at_most()
    {
        schedule.Stepped(10, Rate, 0, pictureChanged: true, mayRest: true);

        Assert.False(schedule.Resting);
        Assert.Equal(10 + Frame, schedule.NextFrameAt, 9);
        Assert.Equal(Frame, schedule.DeltaAt(10 + Frame), 5);
        Assert.Equal(FrameSchedule.MaxFrameDelta, schedule.DeltaAt(12));
    }

    [Fact]
    public void Frames_keep_the_cadence_when_each_starts_a_little_late()
    {
        schedule.Stepped(10, Rate, 0, true, true);
        schedule.Stepped(10 + Frame + 0.002, Rate, 0, true, true);

        // The second frame began 2 ms late, yet the next is due at 10 + 2/60: the cadence counts
        // from the moment a frame was due, not from when it started.
        Assert.Equal(10 + 2 * Frame, schedule.NextFrameAt, 9);
    }

    [Theory]
    [InlineData(2.0, 2.0, 2.0)]
    [InlineData(2.0, 0.5, 0.5)]
    [InlineData(2.0, 7.0, 2.0)]
    [InlineData(double.PositiveInfinity, 30.0, 30.0)]
    public void A_still_picture_rests_until_the_engines_moment_and_the_next_frame_moves_time_by_the_rest_up_to_it(
        double untilNext, double wokenAfter, double delta)
    {
        // The rest is not held to MaxFrameDelta, but it is held to the promised moment: with 2 s
        // asked for, waking after 0.5 s moves time 0.5 s and waking after 7 s moves it 2 s.
        // Infinity sets no moment, so all 30 s count.
        schedule.Stepped(10, Rate, untilNext, pictureChanged: false, mayRest: true);

        Assert.True(schedule.Resting);
        Assert.Equal(10 + untilNext, schedule.NextFrameAt);
        Assert.Equal(delta, schedule.DeltaAt(10 + wokenAfter), 5);
    }

    [Fact]
    public void A_picture_moved_by_a_busy_frame_gets_one_more_frame_at_the_rate_before_the_rest()
    {
        schedule.Stepped(10, Rate, 0, pictureChanged: true, mayRest: true);
        schedule.Stepped(10 + Frame, Rate, double.PositiveInfinity, pictureChanged: true, mayRest: true);
        Assert.False(schedule.Resting);

        schedule.Stepped(10 + 2 * Frame, Rate, double.PositiveInfinity, pictureChanged: false, mayRest: true);
        Assert.True(schedule.Resting);
    }

    [Fact]
    public void A_slow_tween_alone_is_stepped_at_its_own_rate_though_each_of_its_frames_moves_the_picture()
    {
        schedule.Stepped(10, Rate, 0.1, pictureChanged: false, mayRest: true);
        for (var i = 1; i <= 3; i++)
        {
            Assert.Equal(0.1, schedule.DeltaAt(10 + 0.1 * i), 5);
            // The frame before this one was already resting, so a changed picture does not earn an
            // extra frame at the full rate.
            schedule.Stepped(10 + 0.1 * i, Rate, 0.1, pictureChanged: true, mayRest: true);
            Assert.True(schedule.Resting);
            Assert.Equal(10 + 0.1 * (i + 1), schedule.NextFrameAt, 9);
        }
    }

    [Fact]
    public void A_counted_run_never_rests()
    {
        schedule.Stepped(10, Rate, double.PositiveInfinity, pictureChanged: false, mayRest: false);

        Assert.False(schedule.Resting);
        Assert.Equal(10 + Frame, schedule.NextFrameAt, 9);
    }
}
