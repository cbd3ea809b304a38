/*
 * Drives a PanelKeep frame by frame through See, which is given a stamp for the panel's content
 * and a matrix for its place, and checks the answer to each call. An unchanged panel gets Direct
 * for SteadyFrames calls and then Build. The caller must answer a Build with Built, after which
 * See gives Reuse, or with NotWorth, after which it stays at Direct until a change.
 */
using System.Numerics;
using Drovara.Desktop.Interface;

namespace Drovara.Desktop.Tests;

public class PanelKeepTests
{
    private static readonly Matrix4x4 Here = Matrix4x4.CreateTranslation(100f, 40f, 0f);

    [Fact]
    public void A_steady_panel_is_drawn_into_its_texture_once_then_laid_down_until_it_changes()
    {
        var keep = new PanelKeep();
        var seen = new List<PanelAction>();
        for (int i = 0; i < PanelKeep.SteadyFrames + 3; i++)
        {
            var action = keep.See(7, Here);
            seen.Add(action);
            if (action == PanelAction.Build)
                keep.Built();
        }
        Assert.All(seen.Take(PanelKeep.SteadyFrames), a => Assert.Equal(PanelAction.Direct, a));
        Assert.Equal(PanelAction.Build, seen[PanelKeep.SteadyFrames]);
        Assert.All(seen.Skip(PanelKeep.SteadyFrames + 1), a => Assert.Equal(PanelAction.Reuse, a));

        // Changed, or moved: drawn directly that very frame (the texture is stale), and kept again once steady.
        foreach (var (stamp, place) in new[] { (8UL, Here), (8UL, Matrix4x4.CreateTranslation(101f, 40f, 0f)) })
        {
            Assert.Equal(PanelAction.Direct, keep.See(stamp, place));
            Assert.False(keep.Drawn);
            int direct = 1;
            // Starts from 1 for the call above. The call that ends the loop has already taken the
            // Build answer, so Built can follow at once.
            while (keep.See(stamp, place) == PanelAction.Direct)
                direct++;
            Assert.Equal(PanelKeep.SteadyFrames, direct);
            keep.Built();
        }
    }

    [Fact]
    public void A_panel_not_worth_keeping_is_drawn_directly_until_it_changes()
    {
        var keep = new PanelKeep();
        PanelAction action;
        while ((action = keep.See(3, Here)) == PanelAction.Direct) { }
        Assert.Equal(PanelAction.Build, action);
        keep.NotWorth();
        for (int i = 0; i < 50; i++)
            Assert.Equal(PanelAction.Direct, keep.See(3, Here));
        Assert.Equal(PanelAction.Direct, keep.See(4, Here));
        while ((action = keep.See(4, Here)) == PanelAction.Direct) { }
        Assert.Equal(PanelAction.Build, action);
    }

    [Fact]
    public void A_panel_that_changes_every_few_frames_is_never_drawn_into_a_texture()
    {
        var keep = new PanelKeep();
        // Whole-number division holds each stamp for SteadyFrames - 1 calls, so the count starts
        // again before Build is due.
        for (ulong i = 0; i < 100; i++)
            Assert.Equal(PanelAction.Direct, keep.See(i / (PanelKeep.SteadyFrames - 1), Here));
    }
}
