using Fronteira.Engine;

namespace Fronteira.Game.Scenes;

/// <summary>A small scene for trying the host before the battle exists.</summary>
public static class TestScene
{
    public static void Register(World world) => world.RegisterScene(SceneNames.Test, Build);

    private static void Build(World world)
    {
        world.Create("Label").AddComponent<TextLabel>().Text = "Fronteira";
    }
}
