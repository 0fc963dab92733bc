using Fronteira.Engine;
using Fronteira.Game.Profile;

namespace Fronteira.Game.Menu;

/// <summary>Remembers the player's language choice; the scene loader acts on it.</summary>
public sealed class EscolhaIdioma : Component
{
    public void Idioma(string Idioma) => World.Services.Profile.SetText(ProfileKeys.Idioma, Idioma ?? string.Empty);
}
