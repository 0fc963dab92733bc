using Fronteira.Engine;
using Fronteira.Game.Profile;

namespace Fronteira.Game.Battle;

/// <summary>Touch placement, the last step of the battle controller's frame tick.</summary>
public sealed partial class PlayerSetOfensive
{
    private void PlaceByTouch(World world)
    {
        var input = world.Input;
        if (input.TouchCount < 1 || Reinstancia <= PlacementWait || !ItsMe.IsAlive())
        {
            return;
        }

        var ray = ItsMe.ScreenPointToRay(input.TouchPosition);

        // Every attempt, hit or miss, starts a new wait.
        Reinstancia = 0f;
        if (!world.Physics.Raycast(ray, TouchRange, out var hit)
            || !string.Equals(hit.Tag, BattleTags.Ground, StringComparison.Ordinal))
        {
            return;
        }

        var slotObject = hit.Object;
        var slot = slotObject.GetComponent<AvaliabeGround>();
        if (slot is null || !slot.Livre)
        {
            return;
        }

        var selected = Esse;
        if (!selected.IsAlive())
        {
            return;
        }

        if (!HasCardFor(selected))
        {
            // Nothing is placed, so nothing is claimed: the slot stays free.
            return;
        }

        if (Stage is { } stage && (SelectedKind is not { } chosen || !stage.MayPlace(chosen)))
        {
            // Short of supply: as with no card left, nothing is placed and the slot stays free.
            return;
        }

        var position = slot.Coloque;

        // A ground unit holds its slot and records it, so its death hands the slot back. The
        // spaceship and the plane fly: they never hold a slot, so they record none and free none.
        if (!ReferenceEquals(selected, Spacer) && !ReferenceEquals(selected, Aviao))
        {
            slot.Livre = false;
            var health = selected.GetComponent<UniversalHealth>();
            if (health is not null)
            {
                health.MyGround = slotObject;
            }
        }

        var kinds = UnitCatalogue.BattleOrder;
        for (var i = 0; i < kinds.Count; i++)
        {
            var kind = kinds[i];
            if (!ReferenceEquals(selected, TemplateOf(kind)))
            {
                continue;
            }

            ref var count = ref CountRef(kind);
            if (count >= 1)
            {
                world.Spawn(selected, position, selected.Rotation);
                count--;
                Stage?.Placed(kind);
                world.Effects.Emit(EffectKind.Placed, position, position, 1);
            }
        }
    }

    /// <summary>Whether some kind whose template is the selected one still has a card in this match.</summary>
    private bool HasCardFor(SceneObject selected)
    {
        var kinds = UnitCatalogue.BattleOrder;
        for (var i = 0; i < kinds.Count; i++)
        {
            if (ReferenceEquals(selected, TemplateOf(kinds[i])) && CountRef(kinds[i]) >= 1)
            {
                return true;
            }
        }

        return false;
    }
}
