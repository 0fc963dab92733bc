using Fronteira.Engine;
using Fronteira.Game.Profile;

namespace Fronteira.Game.Menu;

/// <summary>
/// Stands before the play press: a player who owns no card at all would start a match with
/// nothing to place, a certain loss, so the press first says so and offers the shop (opened with
/// the cheap starter card marked) or the match anyway. With any card owned the press goes straight
/// to the menu controller's launch; the launch itself is never changed.
/// </summary>
public sealed class NoCardsPrompt : Component
{
    public MenuPlayerControll? Menu;
    public SceneObject? Prompt;
    public SceneObject? Shop;
    public SceneObject? StarterMark;

    public void PressPlay()
    {
        if (Prompt.IsAlive() && !OwnsAnyCard(World.Services.Profile))
        {
            Prompt.SetActive(true);
            return;
        }

        Launch();
    }

    public void OpenShop()
    {
        Close();
        if (StarterMark.IsAlive())
        {
            StarterMark.SetActive(true);
        }

        if (Shop.IsAlive())
        {
            Shop.SetActive(true);
        }
    }

    /// <summary>The menu's own shop button: the starter card is marked for as long as the player owns no card.</summary>
    public void ShowShop()
    {
        if (StarterMark.IsAlive() && !OwnsAnyCard(World.Services.Profile))
        {
            StarterMark.SetActive(true);
        }

        if (Shop.IsAlive())
        {
            Shop.SetActive(true);
        }
    }

    public void PlayAnyway()
    {
        Close();
        Launch();
    }

    /// <summary>Whether the profile holds at least one card of any kind.</summary>
    public static bool OwnsAnyCard(IProfileStore profile)
    {
        var kinds = UnitCatalogue.All;
        for (var i = 0; i < kinds.Count; i++)
        {
            if (profile.GetInt(kinds[i].KindName) > 0)
            {
                return true;
            }
        }

        return false;
    }

    private void Close()
    {
        if (Prompt.IsAlive())
        {
            Prompt.SetActive(false);
        }
    }

    private void Launch()
    {
        if (Menu.IsAlive())
        {
            Menu.PlayPartida();
        }
    }
}
