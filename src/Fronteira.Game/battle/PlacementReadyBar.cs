using Fronteira.Engine;
using Fronteira.Game.Profile;
using Fronteira.Game.Texts;

namespace Fronteira.Game.Battle;

/// <summary>
/// Fills while the wait before the next placement runs and names what the player can do next.
/// Every touch starts the wait again, a press on a card included, so the player needs to see it;
/// a card that has run out, every card placed, or every slot of the player's taken says so
/// instead of inviting a touch that does nothing.
/// </summary>
public sealed class PlacementReadyBar : Component, IFrameTick
{
    /// <summary>The Portuguese game's three hints, which its window tests wait for.</summary>
    public static string ChooseText => BattleTexts.Portuguese.ChooseCard;

    public static string WaitText => BattleTexts.Portuguese.Wait;

    public static string ReadyText => BattleTexts.Portuguese.PlaceNow;

    public PlayerSetOfensive? Controller;
    public Slider? Bar;
    public TextLabel? Hint;
    public BattleTexts Words { get; set; } = BattleTexts.Portuguese;

    // The player's slots, listed again only when the world's tags may have changed.
    private readonly List<SceneObject> _slots = new(TagListing.Room);
    private long _slotsListedAt = -1;
    private string? _slotsListedFor;

    public void Tick()
    {
        if (!Controller.IsAlive())
        {
            return;
        }

        // Once the match is decided there is nothing left to place.
        var over = Controller.Vitoria || Controller.Derrota;
        if (Bar.IsAlive())
        {
            Bar.MaxValue = 1f;
            Bar.Value = over ? 0f : Controller.PlacementProgress;
        }

        if (Hint.IsAlive())
        {
            Hint.Text = over ? string.Empty
                : !AnyLeft(Controller) ? Words.NothingLeft
                : AllSlotsTaken() ? Words.SlotsFull
                : !Controller.Esse.IsAlive() ? Words.ChooseCard
                : SelectedCount(Controller) == 0 ? Words.NoneOfThisCard
                : Controller.PlacementReady ? Words.PlaceNow : Words.Wait;
        }
    }

    // Indexed, not foreach: the catalogue is a read-only list, whose enumerator is an object made
    // at every call, and these run every frame.
    private static bool AnyLeft(PlayerSetOfensive c)
    {
        var kinds = UnitCatalogue.All;
        for (var i = 0; i < kinds.Count; i++)
        {
            if (c.CountOf(kinds[i]) > 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Every slot a touch could place on is taken (a plane or a spaceship needs a free one too).</summary>
    private bool AllSlotsTaken()
    {
        TagListing.Refresh(World, BattleTags.Ground, _slots, ref _slotsListedAt, ref _slotsListedFor);
        var any = false;
        for (var i = 0; i < _slots.Count; i++)
        {
            if (_slots[i].GetComponent<AvaliabeGround>() is { } slot)
            {
                if (slot.Livre)
                {
                    return false;
                }

                any = true;
            }
        }

        return any;
    }

    private static int SelectedCount(PlayerSetOfensive c)
    {
        var kinds = UnitCatalogue.All;
        for (var i = 0; i < kinds.Count; i++)
        {
            if (ReferenceEquals(c.TemplateOf(kinds[i]), c.Esse))
            {
                return c.CountOf(kinds[i]);
            }
        }

        return 0;
    }
}
