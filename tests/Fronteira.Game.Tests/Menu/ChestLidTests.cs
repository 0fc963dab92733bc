/*
 * Buys a chest twice in one menu session and samples the lid's height and the glow's alpha frame
 * by frame while the panel is up. The second round matters most: it meets the same panel object
 * again, so it fails if the lid keeps its raised place from the first.
 */
using Fronteira.Engine;
using Fronteira.Game.Config;
using Fronteira.Game.Menu;
using Fronteira.Game.Profile;
using Xunit;

namespace Fronteira.Game.Tests.Menu;

/// <summary>A chest bought in the menu opens on its panel, and opens again the next time the panel comes up.</summary>
public sealed class ChestLidTests
{
    [Fact]
    public void The_lid_starts_shut_rises_off_the_chest_as_the_light_comes_up_and_is_shut_again_at_the_next_opening()
    {
        using var rig = SceneRig.OnTempProfile();
        rig.Open(SceneNames.MenuInicial);
        rig.Profile.SetInt(ProfileKeys.MyMonei, 5000);
        var panel = rig.Object("BauImage");
        var lid = panel.GetComponent<ChestLid>()!;
        var top = panel.FindDescendant("Tampa")!.GetComponent<ImageWidget>()!;
        var glow = panel.FindDescendant("Brilho")!.GetComponent<ImageWidget>()!;

        for (var opening = 0; opening < 2; opening++)
        {
            rig.Tap("AbrirBaus");
            rig.Tap("ComprarSimpleOuro");
            Assert.True(panel.IsActiveInHierarchy);
            // Smaller Y is higher on the screen. The half-rise margin leaves room for movement
            // during the tap's own frames, yet a lid still fully raised from the last round falls
            // outside it.
            Assert.InRange(top.Rect.Y, lid.Shut.Y - (ChestLid.Rise * 0.5f), lid.Shut.Y);

            var heights = new List<float> { top.Rect.Y };
            var light = new List<byte> { glow.Tint.A };
            for (var t = 0f; t < ChestLid.OpenSeconds + 0.2f; t += SceneRig.FrameTime)
            {
                rig.Frame();
                heights.Add(top.Rect.Y);
                light.Add(glow.Tint.A);
            }

            // Sorting must change nothing, so the lid never drops back on its way up; equal
            // neighbours are allowed, as when it rests at the top.
            Assert.Equal(heights.OrderByDescending(y => y), heights);
            Assert.Equal(lid.Shut.Y - ChestLid.Rise, heights[^1], 0.01f);
            Assert.Equal(light.Order(), light);
            Assert.Equal(255, light[^1]);

            rig.Tap("FecharBauComum");
            rig.Frames(3);
            Assert.False(panel.IsActiveInHierarchy);
        }
    }
}
