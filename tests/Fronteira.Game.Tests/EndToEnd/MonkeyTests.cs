/*
 * Plays the game with seeded random input and checks the profile after each frame. Act changes the
 * input and surroundings, the world then advances by Delta, and the loop compares a Snapshot of
 * the integer keys with that of the frame before. RuledProfile sits between the game and the store
 * and gathers faults, which fail the run in the frame they appear. Scene and battle tallies show
 * at the end whether the run got far enough to mean anything.
 */
using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Config;
using Fronteira.Game.Menu;
using Fronteira.Game.Profile;
using Fronteira.Game.Tests.Menu;
using Xunit;
using Xunit.Abstractions;

namespace Fronteira.Game.Tests.EndToEnd;

/// <summary>
/// Minutes of game time of seeded nonsense: presses on whatever shows, touches anywhere, held
/// keys and typed rubbish, across the menus and the battles they lead to. Nothing may throw, and
/// every frame the profile must still obey the rules.
/// </summary>
public sealed class MonkeyTests(ITestOutputHelper output)
{
    /// <summary>
    /// Twenty frames make one second of game time, so a run of 15 * 60 seconds is 18000 frames.
    /// </summary>
    private const float Delta = 0.05f;

    /// <summary>
    /// Text that is awkward to store or show: blanks, control characters, joined emoji, half a
    /// surrogate pair, right-to-left letters and a 90-character word among them.
    /// </summary>
    private static readonly string[] Rubbish =
    [
        "a", "Z", " ", "  x  ", "\t", "\r\n", "\u0000", "\u0007", "\u001b[2J", "\u007f", "\b\b", "🙂", "👨‍👩‍👧", "🇧🇷",
        "e\u0301", "\ud83d", "שלום", "tuvo5537", "TUVO5537", "tuvo5537 ", "6205537164093175628", "w7315zq62904mb8476",
        "t6kq905ruv71x2p38wz5ma0c", "4517390628164730592", new string('W', 90), "%s%n{0}", "'; DROP TABLE profile;--",
    ];

    private static readonly Key[] Keys = [Key.H, Key.Enter, Key.Backspace, Key.Escape, Key.Space, Key.A, Key.Tab, Key.Left, Key.F1];

    private static readonly Vector2[] Screens = [new(1280, 720), new(800, 600), new(1920, 1080), new(640, 360)];

    [Theory]
    [InlineData(20251222, 15 * 60)]
    [InlineData(7, 10 * 60)]
    [InlineData(99, 15 * 60)]
    [InlineData(4242, 10 * 60)]
    public void Random_play_breaks_no_rule_of_the_profile(int seed, int seconds)
    {
        using var file = new TempProfile();
        var ruled = new RuledProfile(file.Store);
        // Game and monkey draw from separate generators with the same seed, so a draw made by the
        // game does not shift the monkey's choices. The rig is declared after the temporary
        // profile and is therefore disposed before it.
        using var rig = new SceneRig(ruled, new SeededRandom(seed));
        var monkey = new Random(seed);
        rig.Open(SceneNames.MenuInicial);

        var previous = Snapshot(ruled);
        var scenes = new Dictionary<string, int>(StringComparer.Ordinal);
        var lastScene = rig.World.SceneName;
        var returns = 0;
        var outcomes = new Dictionary<string, int>(StringComparer.Ordinal);
        PlayerSetOfensive? battle = null;
        var heldFrames = 0;
        var frames = (int)(seconds / Delta);
        for (var frame = 0; frame < frames; frame++)
        {
            Act(rig, monkey, ref heldFrames);
            rig.World.Frame(Delta);

            // Must come before lastScene is updated below, as it compares against it. While no
            // battle is held, the lookup is repeated in each frame until one turns up.
            if (rig.World.SceneName != lastScene || !battle.IsAlive())
            {
                if (battle is not null)
                {
                    // Reads the result from the reference kept from earlier frames, since the
                    // battle may have left the world by now. Neither flag set counts as left.
                    var outcome = battle.Vitoria ? "won" : battle.Derrota ? "lost" : "left";
                    outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + 1;
                }

                battle = rig.World.FindWithTag(BattleTags.MainCamera)?.GetComponent<PlayerSetOfensive>();
            }

            if (rig.World.SceneName != lastScene)
            {
                // lastScene still names the scene just left, so this has to run before the next
                // line overwrites it.
                returns += SceneNames.Battlefields.Contains(lastScene) && IsMenu(rig.World.SceneName) ? 1 : 0;
                lastScene = rig.World.SceneName;
                scenes[lastScene] = scenes.GetValueOrDefault(lastScene) + 1;
            }

            Assert.True(ruled.Faults.Count == 0, $"frame {frame} in {lastScene}: {string.Join("; ", ruled.Faults)}");
            var now = Snapshot(ruled);
            foreach (var (key, value) in previous)
            {
                // Coins, gems, experience and BandeiraSave may go down; a drop in another integer
                // key, say from 3 to 2, fails the run.
                Assert.True(now[key] >= value || key is ProfileKeys.MyMonei or ProfileKeys.MyGemas or ProfileKeys.MyEXP or ProfileKeys.BandeiraSave,
                    $"frame {frame}: {key} fell from {value} to {now[key]}");
            }

            AssertDoneMissionsStayHidden(rig, now, frame);
            previous = now;
        }

        // The tallies are written before the final checks, so they are there to read even when
        // those fail.
        output.WriteLine($"seed {seed}: {frames} frames, {returns} returns from battle; scenes entered: {string.Join(", ", scenes.Select(s => $"{s.Key} x{s.Value}"))}");
        output.WriteLine($"battles: {string.Join(", ", outcomes.Select(o => $"{o.Key} {o.Value}"))}");
        output.WriteLine($"wallet changes: {string.Join(" ", ruled.WalletChanges.Select(c => $"{c.Key}{c.Delta:+0;-0}"))}");
        output.WriteLine($"profile at the end: {string.Join(", ", previous.Where(p => p.Value != 0).Select(p => $"{p.Key}={p.Value}"))}");

        // The run must really have gone through play into battles and back, or it proved little.
        Assert.True(scenes.Keys.Count(SceneNames.Battlefields.Contains) >= 1, "the monkey never reached a battlefield");
        Assert.True(returns >= 1, "the monkey never came back from a battle to a menu");
    }

    private readonly List<SceneObject> _slots = [];

    /// <summary>
    /// One roll per frame picks the action: 6% press a control, 3% touch a point, 2% flip a key, 2%
    /// set typed text, and the rest do nothing. While a finger is down both touch bands fall
    /// through to the key branch, which then takes 11%.
    /// </summary>
    private void Act(SceneRig rig, Random monkey, ref int heldFrames)
    {
        var world = rig.World;
        var input = world.Input;

        // Counting down before a new touch makes a value of n last n frames: with 1, the coming
        // world frame sees the touch and the next call releases it.
        if (heldFrames > 0 && --heldFrames == 0)
        {
            input.Release();
        }

        // The outside world misbehaves too: adverts come and go, the network drops, the window changes.
        if (monkey.NextDouble() < 0.01)
        {
            rig.Ads.Ready = !rig.Ads.Ready;
        }

        // Rare enough that most battles end by their bases, common enough that some end by the network.
        if (monkey.NextDouble() < (rig.App.Reachable ? 0.0004 : 0.01))
        {
            rig.App.Reachable = !rig.App.Reachable;
        }

        if (monkey.NextDouble() < 0.002)
        {
            world.ScreenSize = Screens[monkey.Next(Screens.Length)];
        }

        var roll = monkey.NextDouble();
        if (roll < 0.06 && heldFrames == 0)
        {
            // A press on something that shows, as a finger would: at its centre, for a moment.
            var controls = world.AllComponents<Widget>().Where(w => w is Button or TextInputField && w.IsVisible).ToList();
            // With no visible control the frame passes without a touch and heldFrames stays 0.
            if (controls.Count > 0)
            {
                input.Touch(world.Ui.ScreenCenter(controls[monkey.Next(controls.Count)]));
                heldFrames = 1 + monkey.Next(3);
            }
        }
        else if (roll < 0.09 && heldFrames == 0)
        {
            // Anywhere at all, or somewhere on the battlefield's ground where units go.
            var size = world.ScreenSize;
            var point = new Vector2((float)monkey.NextDouble() * size.X, (float)monkey.NextDouble() * size.Y);
            var camera = world.FindWithTag(BattleTags.MainCamera)?.GetComponent<Camera>();
            world.FindAllWithTag(BattleTags.Ground, _slots);
            // When a camera and ground slots exist, about half of these touches are aimed at a
            // slot instead of the random point.
            if (camera is not null && _slots.Count > 0 && monkey.NextDouble() < 0.5)
            {
                var slot = camera.WorldToScreenPoint(_slots[monkey.Next(_slots.Count)].Position);
                point = new Vector2(slot.X, slot.Y);
            }

            input.Touch(point);
            // One touch in five is a long hold of 20 to 79 frames, one to almost four seconds; the
            // others last 1 to 4 frames.
            heldFrames = monkey.NextDouble() < 0.2 ? 20 + monkey.Next(60) : 1 + monkey.Next(4);
        }
        else if (roll < 0.11)
        {
            var key = Keys[monkey.Next(Keys.Length)];
            // Flips the key, so it stays held until the same key is drawn again.
            input.SetKey(key, !input.IsKeyHeld(key));
        }
        else if (roll < 0.13)
        {
            input.TypedText = Rubbish[monkey.Next(Rubbish.Length)];
        }
    }

    /// <summary>
    /// A done mission's button passes when it is missing, destroyed or inactive. Scenes without a
    /// MissionR have nothing to check.
    /// </summary>
    private static void AssertDoneMissionsStayHidden(SceneRig rig, Dictionary<string, int> profile, int frame)
    {
        var missions = rig.World.AllComponents<MissionR>().FirstOrDefault();
        if (missions is null)
        {
            return;
        }

        (string Flag, SceneObject? Button)[] rows =
        [
            (ProfileKeys.AdsJa, missions.B1), (ProfileKeys.Rank1Ja, missions.B2), (ProfileKeys.MoneiJa, missions.B3),
            (ProfileKeys.SpacerJa, missions.B4), (ProfileKeys.X10Ja, missions.B5), (ProfileKeys.Rank2Ja, missions.B6),
            (ProfileKeys.AviaoesJa, missions.B7), (ProfileKeys.AstroJa, missions.B8), (ProfileKeys.TankJa, missions.BTank),
            (ProfileKeys.GemasJa, missions.BGemas),
        ];
        foreach (var (flag, button) in rows)
        {
            Assert.False(profile[flag] == 1 && button.IsAlive() && button.ActiveSelf, $"frame {frame}: the done mission {flag} shows its button again");
        }
    }

    private static bool IsMenu(string scene) => scene is SceneNames.MenuInicial or SceneNames.EnglishMenu;

    /// <summary>
    /// Text keys are left out because the caller's check for falling values needs numbers.
    /// </summary>
    private static Dictionary<string, int> Snapshot(IProfileStore profile) =>
        ProfileKeys.All.Where(k => k.Type == ProfileValueType.Int).ToDictionary(k => k.Name, k => profile.GetInt(k.Name));
}
