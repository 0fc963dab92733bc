using System.Numerics;
using Fronteira.Engine;

namespace Fronteira.Desktop;

/// <summary>
/// The screen map a window test reads (<c>--ui-map</c>): told once a frame what is on the screen,
/// it keeps a file saying so. The host hands it what it shows and names no implementation of it;
/// the program's entry gives one through <see cref="HostAids"/>.
/// </summary>
internal interface IScreenMap
{
    /// <summary>The music clip the audio device is streaming, or empty.</summary>
    string Music { set; }

    /// <summary>The pointer presses the host has seen (a test holds its click until the press is counted).</summary>
    int Presses { set; }

    /// <summary>The pointer releases the host has seen.</summary>
    int Releases { set; }

    /// <summary>The key presses the host has seen.</summary>
    int KeyPresses { set; }

    /// <summary>The key releases the host has seen.</summary>
    int KeyReleases { set; }

    /// <summary>What the frame showed: the world's scene and widgets, the window's place, the host screen over it (its map name) and the host's own controls.</summary>
    void Update(World world, SceneSnapshot snapshot, Vector2 windowPosition, string overlay, IReadOnlyList<HostControl> hostControls);
}
