/*
 * Builds a self-contained scene by hand: Register gives the world a builder, and Build creates
 * every object, sets its components and wires them together by reference. After that, two private
 * components do the per-frame work. TouchProbe turns a new touch into a camera ray, recolours the
 * slot it hits and rewrites the touch label, while HealthSwing drives each unit's health and
 * copies it to the bar. The buttons act through closures over the counter label and the world, so
 * the scene keeps no static mutable state.
 */
using System.Globalization;
using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Config;

namespace Fronteira.Game.Scenes;

/// <summary>
/// A small scene for trying the host: six ground slots, a unit of each side with its health bar,
/// a button, and a label that names the last touch (its pixel and the slot the camera ray through
/// it hits), so a test of the real window can see a click arrive.
/// </summary>
public static class TestScene
{
    /// <summary>Name of the label that reports the last touch as "Toque X,Y SLOT" ("-" when the ray hits no slot).</summary>
    public const string TouchLabelName = "UltimoToque";

    /// <summary>
    /// Build lays slots out in three columns and two rows, so a larger count would stack them:
    /// index 6 would land on index 3, at x -4.5, z -1.
    /// </summary>
    public const int SlotCount = 6;

    /// <summary>Name of the button that asks for an advert.</summary>
    public const string AdvertButtonName = "BotaoAnuncio";

    /// <summary>
    /// The resting colour is used both when a slot is built and when TouchProbe unlights it, so an
    /// unlit slot looks as it did at first.
    /// </summary>
    private static readonly Rgba SlotColor = new(196, 170, 110);
    private static readonly Rgba SlotLit = new(255, 226, 120);

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.RegisterScene(SceneNames.Test, Build);
    }

    private static void Build(World world)
    {
        var sky = world.Create("Ceu").AddComponent<ShapeRenderer>();
        sky.Role = (int)LookRole.Sky;
        sky.Parts = [ShapePart.Box(0f, 0f, 0f, 1f, 1f, 1f, new Rgba(110, 165, 225))];

        var camera = world.Create("Camera");
        camera.Tag = "MainCamera";
        camera.LocalPosition = new Vector3(0f, 11f, -15f);
        camera.SetEulerAngles(35f, 0f, 0f);
        camera.AddComponent<Camera>().FieldOfView = 50f;

        var terrain = world.Create("Terreno").AddComponent<ShapeRenderer>();
        terrain.Role = (int)LookRole.Terrain;
        // Box offsets are centres: the ground, 1 high at y -0.5, has its top at y 0, and the
        // stripe spans y 0 to 0.02, just above it.
        terrain.Parts =
        [
            ShapePart.Box(0f, -0.5f, 2f, 30f, 1f, 26f, new Rgba(92, 150, 78)),
            ShapePart.Box(0f, 0.01f, 1f, 30f, 0.02f, 0.3f, new Rgba(240, 240, 230)),
        ];

        var slots = new List<SceneObject>();
        for (var i = 0; i < SlotCount; i++)
        {
            // The remainder picks the column and the index the row: i = 4 gives x 0 and z -1, and
            // is named Slot5.
            var x = ((i % 3) - 1) * 4.5f;
            var z = i < 3 ? -5f : -1f;
            var slot = world.Create("Slot" + (i + 1).ToString(CultureInfo.InvariantCulture));
            slot.Tag = "Ground";
            slot.LocalPosition = new Vector3(x, 0.1f, z);
            slot.AddComponent<ShapeRenderer>().Parts = [ShapePart.Box(0f, 0f, 0f, 3.4f, 0.2f, 3f, SlotColor)];
            // The collider has the size of the drawn box, so a touch registers where the slot is
            // seen. Light repeats the same size, so all three must change together.
            slot.AddComponent<BoxCollider>().Size = new Vector3(3.4f, 0.2f, 3f);
            var marker = world.Create("Marcador", slot);
            marker.LocalPosition = new Vector3(0f, 0.1f, 0f);
            var ground = slot.AddComponent<AvaliabeGround>();
            ground.Livre = true;
            ground.MyPlay = marker;
            slots.Add(slot);
        }

        Unit(world, "SoldadoAzul", new Vector3(-9f, 0f, -3f), 0f, 1, new Rgba(60, 110, 220));
        Unit(world, "SoldadoVermelho", new Vector3(0f, 0.2f, 8f), 180f, 2, new Rgba(210, 60, 50));

        var title = world.Create("Titulo").AddComponent<TextLabel>();
        title.Rect = UiRect.At(Anchor.TopLeft, 24f, 18f, 600f, 40f);
        title.Text = "Fronteira: cena de teste";
        title.FontSize = 30f;

        var touch = world.Create(TouchLabelName).AddComponent<TextLabel>();
        touch.Rect = UiRect.At(Anchor.BottomLeft, 24f, -60f, 700f, 36f);
        touch.Text = "Toque: nenhum";
        touch.FontSize = 24f;

        var counter = world.Create("Contador").AddComponent<TextLabel>();
        counter.Rect = UiRect.At(Anchor.TopRight, -260f, 84f, 236f, 30f);
        counter.Align = TextAlign.Center;
        counter.SetNumber("Cliques: ", 0);

        var button = world.Create("BotaoTeste").AddComponent<Button>();
        button.Color = UiPalette.ButtonBlue;
        button.Rect = UiRect.At(Anchor.TopRight, -260f, 20f, 236f, 56f);
        button.Caption = "Clique aqui";
        // The click handler captures this local, so the count lives as long as the handler and
        // starts at 0 whenever the scene is built.
        var presses = 0;
        button.OnClick = () => counter.SetNumber("Cliques: ", ++presses);

        var advert = world.Create(AdvertButtonName).AddComponent<Button>();
        advert.Rect = UiRect.At(Anchor.TopRight, -260f, 124f, 236f, 50f);
        advert.Caption = "Ver anúncio";
        advert.Color = new Rgba(200, 140, 40);
        advert.OnClick = () =>
        {
            // The menu initialises the advert service in the game; this scene stands alone.
            world.Services.Ads.Initialize("1234567", testMode: true);
            // When no advert is ready the click shows nothing, and the next click runs the same
            // steps again.
            if (world.Services.Ads.IsReady())
            {
                world.Services.Ads.Show(Menu.AdPlacements.Rewarded);
            }
        };

        var probe = world.Create("Sonda").AddComponent<TouchProbe>();
        probe.Camera = camera.GetComponent<Camera>();
        probe.Label = touch;
        probe.Slots = slots;
    }

    /// <summary>
    /// Yaw and side are independent arguments, so the caller must keep them consistent: here side 1
    /// faces 0 degrees and side 2 faces 180.
    /// </summary>
    private static void Unit(World world, string name, Vector3 at, float yaw, int side, Rgba color)
    {
        var unit = world.Create(name);
        unit.LocalPosition = at;
        unit.SetEulerAngles(0f, yaw, 0f);
        var look = unit.AddComponent<ShapeRenderer>();
        look.Role = (int)LookRole.Unit;
        look.Side = side;
        look.Parts =
        [
            ShapePart.Cylinder(0f, 0f, 0f, 0.9f, 1.3f, color),
            ShapePart.Sphere(0f, 1.65f, 0f, 0.7f, new Rgba(235, 200, 160)),
            ShapePart.Box(0.35f, 1.0f, 0.5f, 0.18f, 0.18f, 1.0f, new Rgba(50, 50, 55)),
        ];

        var bar = world.Create("BarraDeVida", unit).AddComponent<Slider>();
        bar.WorldSpace = true;
        bar.WorldOffset = new Vector3(0f, 2.6f, 0f);
        bar.Rect = UiRect.At(Anchor.Center, 0f, 0f, 90f, 12f);

        var health = unit.AddComponent<UniversalHealth>();
        health.MyLife = bar;
        health.MaxLife = 100f;
        health.Health = 100f;
        bar.MaxValue = 100f;
        bar.Value = 100f;
        // The side number doubles as a phase in radians, so the two units' bars move out of step.
        unit.AddComponent<HealthSwing>().Phase = side;
    }

    /// <summary>Reports each new touch: where it was, and which slot the camera ray through it reaches.</summary>
    private sealed class TouchProbe : Component, IFrameTick
    {
        public Camera? Camera;
        public TextLabel? Label;
        public List<SceneObject> Slots = [];
        /// <summary>
        /// The slot now lit, or null when the last touch hit none; remembered so the next touch can
        /// restore its colour.
        /// </summary>
        private SceneObject? _lit;

        public void Tick()
        {
            var input = World.Input;
            if (!input.TouchBegan || Camera is null || Label is null)
            {
                return;
            }

            var p = input.TouchPosition;
            var ray = Camera.ScreenPointToRay(p);
            var name = "-";
            SceneObject? hitSlot = null;
            // Membership in Slots filters the hit: a ray that meets the terrain or nothing leaves
            // the name "-" and the slot null.
            if (World.Physics.Raycast(ray.Origin, ray.Direction, 1000f, out var hit) && Slots.Contains(hit.Object))
            {
                hitSlot = hit.Object;
                name = hit.Object.Name;
            }

            // Unlighting comes first so that touching the same slot twice leaves it lit; in the
            // reverse order it would end in the resting colour.
            Light(_lit, SlotColor);
            Light(hitSlot, SlotLit);
            _lit = hitSlot;
            Label.Text = string.Create(CultureInfo.InvariantCulture, $"Toque {MathF.Round(p.X)},{MathF.Round(p.Y)} {name}");
        }

        private static void Light(SceneObject? slot, Rgba color)
        {
            // A null slot passes through harmlessly, which covers the first touch and any miss.
            var look = slot?.GetComponent<ShapeRenderer>();
            if (look is not null)
            {
                look.Parts = [ShapePart.Box(0f, 0f, 0f, 3.4f, 0.2f, 3f, color)];
            }
        }
    }

    /// <summary>Lets a unit's health rise and fall, so its bar shows movement.</summary>
    private sealed class HealthSwing : Component, IFrameTick
    {
        public float Phase;
        private float _time;

        public void Tick()
        {
            _time += World.DeltaTime;
            var health = Object.GetComponent<UniversalHealth>();
            if (health is null)
            {
                return;
            }

            // The sine keeps health between 40% and 100% of MaxLife, so it never reaches zero. One
            // cycle takes about 7.9 seconds (2π / 0.8); with phase 1 and MaxLife 100 it starts
            // near 95.
            health.Health = health.MaxLife * (0.7f + (0.3f * MathF.Sin((_time * 0.8f) + Phase)));
            if (health.MyLife is { } bar)
            {
                bar.MaxValue = health.MaxLife;
                bar.Value = health.Health;
            }
        }
    }
}
