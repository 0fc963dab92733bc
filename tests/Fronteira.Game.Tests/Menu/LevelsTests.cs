/*
 * Checks how the level component turns the stored level and experience into labels, locks,
 * insignia and level-ups. Each test prepares a profile, builds the component with Levels, runs
 * frames and reads back both the store and the widgets. The component reads the store at the start
 * of a frame and may write it later in the same frame, so a changed level reaches the label one
 * frame after it is stored. Setting the Vez marker first keeps the profile from being seeded as
 * new, which would overwrite the prepared values.
 */
using Fronteira.Engine;
using Fronteira.Game.Menu;
using Fronteira.Game.Profile;
using Xunit;

namespace Fronteira.Game.Tests.Menu;

public sealed class LevelsTests
{
    /// <summary>
    /// The experience one level needs, given to LevelProx by hand because no scene file fills it in
    /// here.
    /// </summary>
    private const float StartingThreshold = 100f;

    /// <summary>A level component with its insignia, lock labels and bar, pointing at the menu controller.</summary>
    internal static SpecialsLevelsPatents Levels(MenuWorld w, MenuPlayerControll? menu = null)
    {
        var l = w.World.Create("Levels").AddComponent<SpecialsLevelsPatents>();
        l.PSoldado = w.Widget<ImageWidget>("PSoldado");
        l.PSargento = w.Widget<ImageWidget>("PSargento");
        l.PSubTenente = w.Widget<ImageWidget>("PSubTenente");
        l.PCoronel = w.Widget<ImageWidget>("PCoronel");
        l.Patente = w.Widget<ImageWidget>("Patente");
        l.Lv = w.Label("Lv");
        l.Soldado = new Picture("Soldado", 8, 8, Rgba.White);
        l.Sargento = new Picture("Sargento", 8, 8, Rgba.White);
        l.Sub = new Picture("Sub", 8, 8, Rgba.White);
        l.Coronel = new Picture("Coronel", 8, 8, Rgba.White);
        l.BlockFlo = w.Label("BlockFlo");
        l.BlockDes = w.Label("BlockDes");
        l.BlockLua = w.Label("BlockLua");
        l.BlockMar = w.Label("BlockMar");
        l.LevelSider = w.Widget<Slider>("LevelSider");
        l.LevelProx = StartingThreshold;
        // Without a menu the link stays null, and the component must still run.
        l.MenuPlayer = menu?.Object;
        return l;
    }

    /// <summary>
    /// Seeding comes before the first read, so a single frame is enough to show level 1 and remove
    /// the locks. A marked profile with no level needs two.
    /// </summary>
    [Fact]
    public void A_new_profile_is_seeded_before_the_first_tick_and_the_locks_go_at_once()
    {
        var w = new MenuWorld();
        var l = Levels(w);
        w.Frames(1);

        Assert.Equal((900, 10, 1, "JaFoi"), (w.Profile.GetInt(ProfileKeys.MyMonei), w.Profile.GetInt(ProfileKeys.MyGemas), w.Profile.GetInt(ProfileKeys.Level), w.Profile.GetText(ProfileKeys.Vez)));
        Assert.Equal("Lv: 1", l.Lv!.Text);
        Assert.All(Locks(l), b => Assert.False(b.IsAlive()));
    }

    /// <summary>
    /// The second marker shows that the text itself does not matter: a marker other than the usual
    /// one also prevents seeding.
    /// </summary>
    [Theory]
    [InlineData("JaFoi")]
    [InlineData("qualquer")]
    public void A_marked_profile_is_never_seeded_and_a_missing_level_is_repaired_one_frame_late(string marker)
    {
        var w = new MenuWorld();
        w.Profile.SetText(ProfileKeys.Vez, marker);
        var l = Levels(w);

        w.Frames(1);
        Assert.Equal((0, 0), (w.Profile.GetInt(ProfileKeys.MyMonei), w.Profile.GetInt(ProfileKeys.MyGemas)));
        // The missing level reads as 0 and is shown as such, while the store is repaired to 1 in
        // the same frame. The next frame reads the 1, corrects the label and removes the locks.
        Assert.Equal("Lv: 0", l.Lv!.Text);
        Assert.Equal(1, w.Profile.GetInt(ProfileKeys.Level));
        Assert.All(Locks(l), b => Assert.True(b.IsAlive()));

        w.Frames(1);
        Assert.Equal("Lv: 1", l.Lv.Text);
        Assert.All(Locks(l), b => Assert.False(b.IsAlive()));
    }

    /// <summary>
    /// 99 falls one short and changes nothing. 550 would cover five levels, yet it gives one and
    /// the remaining 450 is lost, not carried over.
    /// </summary>
    [Theory]
    [InlineData(99, 3, 99)]
    [InlineData(100, 4, 0)]
    [InlineData(550, 4, 0)]
    public void Experience_at_the_threshold_gains_exactly_one_level_and_drops_the_rest(int experience, int level, int experienceAfter)
    {
        var w = new MenuWorld();
        w.Profile.SetText(ProfileKeys.Vez, "JaFoi");
        w.Profile.SetInt(ProfileKeys.Level, 3);
        w.Profile.SetInt(ProfileKeys.MyEXP, experience);
        var l = Levels(w);
        w.Frames(1);

        Assert.Equal((level, experienceAfter), (w.Profile.GetInt(ProfileKeys.Level), w.Profile.GetInt(ProfileKeys.MyEXP)));
        // The frame of a level-up shows the experience read against the need, which stays as it was.
        Assert.Equal((experience, StartingThreshold), (l.LevelSider!.Value, l.LevelSider.MaxValue));
        // The component still holds the level it read at the start of the frame, even when the
        // store already has 4.
        Assert.Equal(3, l.MyLevel);
    }

    /// <summary>Levelling stops at the highest level the start check accepts, so the game never stores one it would call damage; a held profile above it keeps its own.</summary>
    [Theory]
    [InlineData(ProfileKeys.MaxLevel - 1, ProfileKeys.MaxLevel)]
    [InlineData(ProfileKeys.MaxLevel, ProfileKeys.MaxLevel)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void Levelling_stops_at_the_highest_level_the_start_check_accepts(int level, int after)
    {
        var w = new MenuWorld();
        w.Profile.SetText(ProfileKeys.Vez, "JaFoi");
        w.Profile.SetInt(ProfileKeys.Level, level);
        w.Profile.SetInt(ProfileKeys.MyEXP, 100);
        Levels(w);
        w.Frames(1);

        // The experience is spent even where the level cannot rise, so a full bar does not stay
        // full. The last case also shows that the int's top neither wraps round nor is pulled down
        // to the limit.
        Assert.Equal((after, 0), (w.Profile.GetInt(ProfileKeys.Level), w.Profile.GetInt(ProfileKeys.MyEXP)));
    }

    /// <summary>
    /// Every level needs the same experience. The need once grew by a hundred at each level-up,
    /// but only until the menu was built again, so the bar said "/ 200" after a level-up and
    /// "/ 100" from the next visit, where every real level-up happens (only a battle brings
    /// experience).
    /// </summary>
    [Fact]
    public void The_second_level_up_of_a_visit_needs_what_the_first_did()
    {
        var w = new MenuWorld();
        w.Profile.SetText(ProfileKeys.Vez, "JaFoi");
        w.Profile.SetInt(ProfileKeys.Level, 1);
        w.Profile.SetInt(ProfileKeys.MyEXP, 100);
        var l = Levels(w);
        // The first frame raises the level, and the second starts the new one against the same
        // need.
        w.Frames(2);
        Assert.Equal((2, StartingThreshold, StartingThreshold), (w.Profile.GetInt(ProfileKeys.Level), l.LevelProx, l.LevelSider!.MaxValue));

        w.Profile.SetInt(ProfileKeys.MyEXP, 99);
        w.Frames(1);
        Assert.Equal(2, w.Profile.GetInt(ProfileKeys.Level));
        w.Profile.SetInt(ProfileKeys.MyEXP, 100);
        // The second frame is needed for the label, which shows the level as read before the
        // level-up.
        w.Frames(2);
        Assert.Equal((3, "Lv: 3"), (w.Profile.GetInt(ProfileKeys.Level), w.World.FindByName("Lv")!.GetComponent<TextLabel>()!.Text));
    }

    /// <summary>
    /// Ranks are 0 to 3, reached at levels 5, 10, 15 and 20, and -1 means none. The starting level
    /// does not count, so 5 to 6 earns nothing, while 9 to 11 passes 10 and earns 1. A rise from 1
    /// to 20 passes all four and earns only the highest, 3. Above 20 there is nothing left to earn,
    /// and a fall in level earns nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 4, -1)]
    [InlineData(4, 5, 0)]
    [InlineData(5, 6, -1)]
    [InlineData(9, 11, 1)]
    [InlineData(14, 15, 2)]
    [InlineData(1, 20, 3)]
    [InlineData(20, 40, -1)]
    [InlineData(6, 4, -1)]
    public void A_rise_in_level_earns_the_highest_rank_passed_on_the_way(int from, int to, int rank)
    {
        Assert.Equal(rank, SpecialsLevelsPatents.RankEarned(from, to));

        // The same table the menu shows its insignia by: the rank earned is the one shown at the new level.
        if (rank >= 0)
        {
            var w = new MenuWorld();
            w.Profile.SetText(ProfileKeys.Vez, "JaFoi");
            w.Profile.SetInt(ProfileKeys.Level, to);
            var menu = w.Menu();
            var l = Levels(w, menu);
            w.Frames(1);
            Assert.Same(new[] { l.Soldado, l.Sargento, l.Sub, l.Coronel }[rank], l.Patente!.Picture);
        }
    }

    /// <summary>
    /// Insignia add up: level 15 shows the first three, and the current rank is the last of them.
    /// Levels 4 and 9 sit just below a boundary and must not show the next rank.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { false, false, false, false }, null)]
    [InlineData(5, new[] { true, false, false, false }, "Soldado")]
    [InlineData(9, new[] { true, false, false, false }, "Soldado")]
    [InlineData(10, new[] { true, true, false, false }, "Sargento")]
    [InlineData(15, new[] { true, true, true, false }, "Sub")]
    [InlineData(20, new[] { true, true, true, true }, "Coronel")]
    [InlineData(99, new[] { true, true, true, true }, "Coronel")]
    public void Every_rank_reached_shows_its_insignia_and_the_highest_is_the_current_one(int level, bool[] shown, string? current)
    {
        var w = new MenuWorld();
        w.Profile.SetText(ProfileKeys.Vez, "JaFoi");
        w.Profile.SetInt(ProfileKeys.Level, level);
        var menu = w.Menu();
        var l = Levels(w, menu);
        w.Frames(1);

        var widgets = new[] { l.PSoldado!, l.PSargento!, l.PSubTenente!, l.PCoronel! };
        var pictures = new[] { l.Soldado!, l.Sargento!, l.Sub!, l.Coronel! };
        for (var i = 0; i < 4; i++)
        {
            // A rank not yet reached leaves its widget without a picture, not with a greyed or
            // default one.
            Assert.Same(shown[i] ? pictures[i] : null, widgets[i].Picture);
        }

        Assert.Equal(current, l.Patente!.Picture?.Name);
        // The current insignia is also passed to the menu controller through the MenuPlayer link.
        Assert.Equal(current, menu.MyPatente?.Name);
    }

    [Fact]
    public void A_level_component_pointing_at_an_object_without_the_menu_controller_still_shows_ranks()
    {
        var w = new MenuWorld();
        w.Profile.SetText(ProfileKeys.Vez, "JaFoi");
        w.Profile.SetInt(ProfileKeys.Level, 12);
        var l = Levels(w);
        // The link leads to a living object that lacks the controller, a different case from a
        // null link. Level 12 must still give the second rank.
        l.MenuPlayer = w.World.Create("Vazio");
        w.Frames(2);
        Assert.Same(l.Sargento, l.Patente!.Picture);
    }

    /// <summary>
    /// The entries are read when called, so call it again after a frame to see the current state of
    /// the locks.
    /// </summary>
    private static TextLabel?[] Locks(SpecialsLevelsPatents l) => [l.BlockFlo, l.BlockDes, l.BlockLua, l.BlockMar];
}
