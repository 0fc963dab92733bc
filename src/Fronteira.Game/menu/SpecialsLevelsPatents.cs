using Fronteira.Engine;
using Fronteira.Game.Profile;
using Fronteira.Game.Texts;

namespace Fronteira.Game.Menu;

/// <summary>
/// Seeds a new profile, turns experience into levels, shows the level bar and the rank insignia,
/// and lifts the battlefield locks.
/// </summary>
public sealed class SpecialsLevelsPatents : Component, IStartHook, IFrameTick
{
    public ImageWidget? PSoldado;
    public ImageWidget? PSargento;
    public ImageWidget? PSubTenente;
    public ImageWidget? PCoronel;
    public ImageWidget? Patente;
    public TextLabel? Lv;
    public Picture? Soldado;
    public Picture? Sub;
    public Picture? Sargento;
    public Picture? Coronel;
    public int MyLevel;
    public TextLabel? BlockFlo;
    public TextLabel? BlockDes;
    public TextLabel? BlockLua;
    public TextLabel? BlockMar;
    public Slider? LevelSider;
    public float MyEXP;
    public float LevelProx;
    public SceneObject? MenuPlayer;

    /// <summary>The words of the level label; the menu's builder gives its scene's language.</summary>
    public MenuTexts Words { get; set; } = MenuTexts.Portuguese;

    /// <summary>The level each rank insignia is earned at, lowest first: Soldado, Sargento, Subtenente, Coronel.</summary>
    public static IReadOnlyList<int> RankLevels { get; } = [5, 10, 15, 20];

    /// <summary>The highest rank (an index of <see cref="RankLevels"/>) earned by rising from level <paramref name="from"/> to <paramref name="to"/>; -1 when none was.</summary>
    public static int RankEarned(int from, int to)
    {
        var earned = -1;
        for (var i = 0; i < RankLevels.Count; i++)
        {
            if (RankLevels[i] > from && RankLevels[i] <= to)
            {
                earned = i;
            }
        }

        return earned;
    }

    public void Start() => ProfileKeys.SeedIfNew(World.Services.Profile);

    public void Tick()
    {
        var world = World;
        var profile = world.Services.Profile;

        MyLevel = profile.GetInt(ProfileKeys.Level);
        if (Lv.IsAlive())
        {
            Lv.SetNumber(Words.LevelPrefix, MyLevel);
        }

        MyEXP = profile.GetInt(ProfileKeys.MyEXP);
        if (MyEXP >= LevelProx)
        {
            ChamaAoPassar();
        }

        if (LevelSider.IsAlive())
        {
            LevelSider.MaxValue = LevelProx;
        }

        if (MyLevel == 0)
        {
            profile.SetInt(ProfileKeys.Level, 1);
        }

        if (LevelSider.IsAlive())
        {
            LevelSider.Value = MyEXP;
        }

        if (MyLevel < 1)
        {
            return;
        }

        Unlock(world, BlockFlo);
        Unlock(world, BlockDes);
        Unlock(world, BlockLua);
        Unlock(world, BlockMar);

        var menu = MenuPlayer.IsAlive() ? MenuPlayer.GetComponent<MenuPlayerControll>() : null;
        ShowRank(RankLevels[0], PSoldado, Soldado, menu);
        ShowRank(RankLevels[1], PSargento, Sargento, menu);
        ShowRank(RankLevels[2], PSubTenente, Sub, menu);
        ShowRank(RankLevels[3], PCoronel, Coronel, menu);
    }

    /// <summary>
    /// Level-up: one level more, the experience back to nothing. The need, <see cref="LevelProx"/>,
    /// stays as the menu was built with it. It is not stored, and the menu is built again before
    /// every real level-up (only a battle brings experience), so a need raised here would only
    /// have lasted until the next visit: the bar would say "/ 200" now and "/ 100" from then on.
    /// </summary>
    public void ChamaAoPassar()
    {
        var profile = World.Services.Profile;
        // The level the check at open accepts is where levelling stops: a level above it would be damage.
        profile.SetInt(ProfileKeys.Level, Math.Min(Saturating.Add(MyLevel, 1), Math.Max(MyLevel, ProfileKeys.MaxLevel)));
        profile.SetInt(ProfileKeys.MyEXP, 0);
    }

    private static void Unlock(World world, TextLabel? block)
    {
        if (block.IsAlive())
        {
            world.Destroy(block.Object);
        }
    }

    /// <summary>
    /// One row of the rank table. Rows are reached in ascending order, so the last reached row
    /// leaves its picture in the current-rank widget and in the menu controller.
    /// </summary>
    private void ShowRank(int level, ImageWidget? insignia, Picture? picture, MenuPlayerControll? menu)
    {
        if (MyLevel < level)
        {
            return;
        }

        if (insignia.IsAlive())
        {
            insignia.Picture = picture;
        }

        if (Patente.IsAlive())
        {
            Patente.Picture = picture;
        }

        if (menu is not null)
        {
            menu.MyPatente = picture;
        }
    }
}
