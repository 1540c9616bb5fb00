using System.Numerics;
using Mosslight.Engine;
using Mosslight.Game.Defence;
using static Mosslight.Game.Content.ModelKit;

namespace Mosslight.Game.Content;

/// <summary>
/// The 40 tower models ("Prefabs/Tow/1" to "Prefabs/Tow/40"). Each level has its own silhouette after
/// its name (a moss sprout, a dewdrop hut, a mushroom cottage, an owl on its roost, a lighthouse, a
/// throne, a crown…), so that a player tells any two levels apart at a glance without their number
/// plates; they grow taller with the level, and all stand on the same plinth banded in the level's
/// crest colour. Models stand on the origin, about 1.6 units wide, their features on the side the
/// board's camera sees.
/// </summary>
public static class TowerModels
{
    public const int MaxLevel = 40;
    public const string PathPrefix = "Prefabs/Tow/";

    private static readonly float[] FamilyHue = { 95f, 30f, 45f, 190f, 330f, 5f, 265f, 50f };
    /// <summary>The crest colour of each level inside a family (ruby, sapphire, emerald, amethyst, gold):
    /// the tops, gems and ornaments, so that neighbouring levels differ at a glance.</summary>
    private static readonly float[] CrestHue = { 352f, 212f, 138f, 282f, 44f };

    /// <summary>Height of the tower of a level, in world units (number plates sit above it).</summary>
    public static float HeightOf(int level) => 1.1f + 0.055f * Math.Clamp(level, 1, MaxLevel) * 1.0f + 0.08f * ((level - 1) % 5);

    /// <summary>The main hue of a level's tower (its family's hue, shifted a little per level).</summary>
    public static float FamilyHueOf(int level)
    {
        level = Math.Clamp(level, 1, MaxLevel);
        return FamilyHue[(level - 1) / 5] + (level - 1) % 5 * 9f;
    }

    /// <summary>The tower of a level, clamped to 1..40.</summary>
    public static GameObject Build(int level)
    {
        level = Math.Clamp(level, 1, MaxLevel);
        int step = (level - 1) % 5;
        var (go, m) = NewModel("Tow" + level);
        float h = HeightOf(level);
        var k = new Kit(m, h);
        // A plinth all towers share, in the family's dark tone, banded in the level's crest colour.
        var hue = FamilyHueOf(level);
        k.Cyl(0f, 0.16f, 1.5f, Hsv(hue + 10f, 0.5f, 0.35f + 0.03f * step));
        k.Cyl(0.115f, 0.05f, 1.54f, Hsv(CrestHue[step], 0.75f, 0.95f), 0.3f);
        Shapes[level - 1](k);
        // A defender turns the whole tower towards its target.
        go.AddComponent<Tow>().towTop = go;
        return go;
    }

    /// <summary>
    /// Helpers for one tower: parts in the model's space, standing on the plinth's top (<see cref="B"/>);
    /// the side the board's camera sees (towers stand turned by 135 degrees) is <see cref="Front"/>.
    /// </summary>
    private sealed class Kit(ModelRenderer m, float height)
    {
        public const float B = 0.16f;
        public static readonly Vector3 Front = Vector3.Normalize(new Vector3(1f, 0f, 1f));
        public static readonly Quaternion FrontTurn = Yaw(45f);
        public readonly float H = height;

        public void Part(Shape s, Vector3 at, Vector3 size, Color c, float e = 0f, Quaternion? turn = null) => m.Add(s, at, size, c, e, turn);
        /// <summary>An upright cylinder from <paramref name="y0"/>, <paramref name="tall"/> high.</summary>
        public void Cyl(float y0, float tall, float width, Color c, float e = 0f, float x = 0f, float z = 0f) =>
            m.Add(Shape.Cylinder, new Vector3(x, y0 + tall / 2f, z), new Vector3(width, tall, width), c, e);
        /// <summary>An upright cone standing on <paramref name="y0"/>.</summary>
        public void Cone(float y0, float tall, float width, Color c, float e = 0f, float x = 0f, float z = 0f) =>
            m.Add(Shape.Cone, new Vector3(x, y0 + tall / 2f, z), new Vector3(width, tall, width), c, e);
        /// <summary>A cone hanging point down from <paramref name="y0"/>.</summary>
        public void Spike(float y0, float tall, float width, Color c, float e = 0f, float x = 0f, float z = 0f) =>
            m.Add(Shape.Cone, new Vector3(x, y0 - tall / 2f, z), new Vector3(width, tall, width), c, e, Euler(180f, 0f, 0f));
        public void Ball(float x, float y, float z, float d, Color c, float e = 0f) => m.Add(Shape.Sphere, new Vector3(x, y, z), new Vector3(d), c, e);
        public void Egg(float x, float y, float z, Vector3 size, Color c, float e = 0f) => m.Add(Shape.Sphere, new Vector3(x, y, z), size, c, e);
        /// <summary>A box from <paramref name="y0"/> up, turned by <paramref name="yaw"/> degrees.</summary>
        public void Box(float x, float y0, float z, float w, float tall, float d, Color c, float e = 0f, float yaw = 0f) =>
            m.Add(Shape.Cube, new Vector3(x, y0 + tall / 2f, z), new Vector3(w, tall, d), c, e, yaw == 0f ? null : Yaw(yaw));
        /// <summary>A point on the side the camera sees, <paramref name="r"/> out from the axis.</summary>
        public static Vector3 At(float r, float y, float side = 0f) => Front * r + new Vector3(side * 0.7071f, y, -side * 0.7071f);
        /// <summary>A flat panel (door, window, sign) on the seen side.</summary>
        public void Panel(float r, float y, float w, float tall, Color c, float e = 0f, float side = 0f) =>
            m.Add(Shape.Cube, At(r, y, side), new Vector3(w, tall, 0.05f), c, e, FrontTurn);
        /// <summary>A pitched roof: a square bar turned on its edge, its ridge along <paramref name="yaw"/> (45: towards the camera), its lower half in the walls.</summary>
        public void Gable(float y, float span, float length, Color c, float yaw = 45f) =>
            m.Add(Shape.Cube, new Vector3(0, y, 0), new Vector3(span * 0.7071f, span * 0.7071f, length), c, 0f, Yaw(yaw) * Euler(0f, 0f, 45f));
        /// <summary>Points round a circle at a height.</summary>
        public static Vector3 Ring(int i, int n, float r, float y, float phase = 0f) => Around(i, n, r, y, phase);
    }

    private static Color C(float hue, float sat, float val, float alpha = 1f) => Hsv(hue, sat, val, alpha);

    private const float B = Kit.B;

    // Wood, stone, leaf and light tones used by many towers.
    private static readonly Color Bark = C(25, 0.55f, 0.42f), DarkBark = C(22, 0.6f, 0.26f), Stone = C(40, 0.08f, 0.68f),
        DarkStone = C(200, 0.1f, 0.42f), Leaf = C(105, 0.6f, 0.6f), DeepLeaf = C(120, 0.65f, 0.38f), Cream = C(40, 0.15f, 0.95f),
        Door = C(20, 0.55f, 0.22f), Lamp = C(48, 0.6f, 1f), Gold = C(45, 0.75f, 1f);

    /// <summary>Each level's own silhouette, after its name.</summary>
    private static readonly Action<Kit>[] Shapes =
    [
        MossSprout, DewdropHut, FernShelter, MushroomCottage, PebbleLantern,
        FireflyNest, AcornHouse, ReedWatchpost, LichenTower, GlowcapSpire,
        WillowLodge, BrookMill, TwigCitadel, AmberLanternHall, SporeBeacon,
        BirchBellTower, MossgateKeep, OwlRoost, CedarLighthouse, StarleafPagoda,
        BrambleFortress, MoonpetalShrine, RootCathedral, MistwoodObservatory, SunbeamSanctuary,
        HollowOakPalace, EmeraldLanternSpire, DawnmossTemple, GlimmerfallTower, AncientGroveKeep,
        AuroraCanopy, ThornlightBastion, ElderbarkCitadel, CrystalDewSpire, SkyrootColossus,
        VerdantBeacon, StarfallSanctum, HeartwoodThrone, EternalGlowTree, MossyCrown,
    ];

    // 1: a mossy mound with a sprout of two leaves.
    private static void MossSprout(Kit k)
    {
        k.Egg(0, B + 0.12f, 0, new Vector3(1.25f, 0.55f, 1.25f), C(100, 0.55f, 0.5f));
        k.Egg(0.25f, B + 0.28f, -0.15f, new Vector3(0.5f, 0.3f, 0.5f), C(95, 0.5f, 0.6f));
        k.Cyl(B + 0.3f, 0.55f, 0.08f, C(100, 0.6f, 0.45f));
        k.Part(Shape.Sphere, new Vector3(-0.2f, B + 0.85f, 0), new Vector3(0.45f, 0.12f, 0.25f), C(110, 0.7f, 0.7f), 0.1f, Euler(0, 0, 25));
        k.Part(Shape.Sphere, new Vector3(0.2f, B + 0.92f, 0), new Vector3(0.45f, 0.12f, 0.25f), C(110, 0.7f, 0.75f), 0.1f, Euler(0, 0, -30));
    }

    // 2: a little round hut under a dewdrop roof.
    private static void DewdropHut(Kit k)
    {
        k.Cyl(B, 0.55f, 1.0f, Cream);
        k.Ball(0, B + 0.85f, 0, 0.95f, C(195, 0.45f, 0.95f, 0.95f), 0.25f);
        k.Cone(B + 1.1f, 0.55f, 0.55f, C(195, 0.45f, 0.95f), 0.25f);
        k.Ball(0.18f, B + 1.0f, 0.28f, 0.18f, Color.White, 0.7f);
        k.Panel(0.5f, B + 0.2f, 0.26f, 0.38f, Door);
    }

    // 3: fern fronds leaning together into a shelter.
    private static void FernShelter(Kit k)
    {
        for (int i = 0; i < 6; i++)
        {
            var p = Kit.Ring(i, 6, 0.42f, B + 0.55f, 30f);
            float yaw = -i * 60f - 30f;
            k.Part(Shape.Sphere, p, new Vector3(0.32f, 1.25f, 0.08f), C(115 + i * 4, 0.65f, 0.55f + 0.04f * (i % 2)), 0.05f, Euler(0, yaw + 90f, 0) * Euler(0, 0, 0) * Euler(-28f, 0, 0));
        }
        k.Cone(B + 0.95f, 0.45f, 0.3f, C(120, 0.7f, 0.5f));
        k.Panel(0.52f, B + 0.22f, 0.3f, 0.42f, C(30, 0.5f, 0.2f));
    }

    // 4: a cottage in a white mushroom stalk under a red, white-spotted cap.
    private static void MushroomCottage(Kit k)
    {
        k.Cyl(B, 0.75f, 0.8f, Cream);
        k.Egg(0, B + 0.95f, 0, new Vector3(1.55f, 0.75f, 1.55f), C(2, 0.78f, 0.85f));
        for (int i = 0; i < 6; i++) k.Ball(Kit.Ring(i, 6, 0.45f, 0, 20f).X, B + 1.22f, Kit.Ring(i, 6, 0.45f, 0, 20f).Z, 0.2f, Color.White, 0.2f);
        k.Ball(0, B + 1.32f, 0, 0.18f, Color.White, 0.2f);
        k.Panel(0.41f, B + 0.25f, 0.24f, 0.4f, Door);
        k.Panel(0.41f, B + 0.55f, 0.16f, 0.16f, Lamp, 0.8f, side: 0.22f);
    }

    // 5: a stack of pebbles holding up a small glowing lantern.
    private static void PebbleLantern(Kit k)
    {
        k.Egg(0, B + 0.16f, 0, new Vector3(1.1f, 0.38f, 1.0f), C(35, 0.1f, 0.6f));
        k.Egg(0.05f, B + 0.48f, 0, new Vector3(0.8f, 0.32f, 0.75f), C(210, 0.08f, 0.7f));
        k.Egg(-0.03f, B + 0.74f, 0, new Vector3(0.58f, 0.26f, 0.55f), C(25, 0.12f, 0.55f));
        k.Cyl(B + 0.86f, 0.08f, 0.5f, DarkStone);
        k.Ball(0, B + 1.12f, 0, 0.42f, Lamp, 1f);
        foreach (float a in new[] { 0f, 90f, 180f, 270f }) k.Part(Shape.Cube, Kit.Ring((int)(a / 90), 4, 0.2f, B + 1.12f, 45f), new Vector3(0.05f, 0.46f, 0.05f), DarkStone);
        k.Cone(B + 1.34f, 0.3f, 0.55f, DarkStone);
    }

    // 6: a woven nest on a post, fireflies glowing above it.
    private static void FireflyNest(Kit k)
    {
        k.Cyl(B, 0.75f, 0.2f, Bark);
        for (int i = 0; i < 10; i++) k.Ball(Kit.Ring(i, 10, 0.48f, 0).X, B + 0.9f, Kit.Ring(i, 10, 0.48f, 0).Z, 0.34f, C(30, 0.5f, 0.45f + 0.05f * (i % 2)));
        k.Egg(0, B + 0.82f, 0, new Vector3(0.85f, 0.3f, 0.85f), C(28, 0.55f, 0.32f));
        k.Ball(0.25f, B + 1.35f, 0.1f, 0.16f, C(60, 0.8f, 1f), 1f);
        k.Ball(-0.2f, B + 1.55f, -0.1f, 0.14f, C(70, 0.8f, 1f), 1f);
        k.Ball(0.05f, B + 1.75f, 0.25f, 0.13f, C(55, 0.8f, 1f), 1f);
    }

    // 7: a house shaped like an acorn: a round nut, a scaly cap and a stalk.
    private static void AcornHouse(Kit k)
    {
        k.Egg(0, B + 0.55f, 0, new Vector3(1.05f, 1.15f, 1.05f), C(32, 0.6f, 0.62f));
        k.Egg(0, B + 1.05f, 0, new Vector3(1.18f, 0.55f, 1.18f), C(25, 0.5f, 0.35f));
        for (int i = 0; i < 8; i++) k.Ball(Kit.Ring(i, 8, 0.5f, 0).X, B + 1.0f, Kit.Ring(i, 8, 0.5f, 0).Z, 0.2f, C(25, 0.45f, 0.28f));
        k.Cyl(B + 1.25f, 0.35f, 0.12f, C(28, 0.5f, 0.3f));
        k.Panel(0.5f, B + 0.3f, 0.26f, 0.4f, Door);
        k.Panel(0.5f, B + 0.72f, 0.16f, 0.16f, Lamp, 0.8f, side: -0.18f);
    }

    // 8: a lookout hut on tall reed stilts, with a tall pointed thatch.
    private static void ReedWatchpost(Kit k)
    {
        for (int i = 0; i < 4; i++) k.Cyl(B, 1.05f, 0.08f, C(55, 0.45f, 0.6f), 0f, Kit.Ring(i, 4, 0.38f, 0, 45f).X, Kit.Ring(i, 4, 0.38f, 0, 45f).Z);
        k.Box(0, B + 1.0f, 0, 0.75f, 0.1f, 0.75f, C(35, 0.5f, 0.45f));
        k.Box(0, B + 1.1f, 0, 0.6f, 0.42f, 0.6f, C(45, 0.45f, 0.7f));
        k.Cone(B + 1.5f, 0.85f, 0.95f, C(48, 0.5f, 0.75f));
        k.Panel(0.31f, B + 1.3f, 0.22f, 0.2f, C(30, 0.5f, 0.2f));
    }

    // 9: a round stone tower patched with lichen, crenellated.
    private static void LichenTower(Kit k)
    {
        float top = B + k.H * 0.85f;
        k.Cyl(B, top - B, 0.95f, Stone);
        for (int i = 0; i < 6; i++) k.Box(Kit.Ring(i, 6, 0.4f, 0).X, top, Kit.Ring(i, 6, 0.4f, 0).Z, 0.22f, 0.24f, 0.22f, Stone, 0f, i * 60f);
        k.Egg(0.3f, B + 0.5f, 0.35f, new Vector3(0.4f, 0.35f, 0.3f), C(75, 0.6f, 0.65f));
        k.Egg(-0.42f, B + 0.95f, 0.1f, new Vector3(0.25f, 0.4f, 0.4f), C(60, 0.7f, 0.7f));
        k.Egg(0.1f, B + 1.35f, -0.45f, new Vector3(0.35f, 0.3f, 0.25f), C(90, 0.5f, 0.6f));
        k.Panel(0.48f, B + 1.05f, 0.16f, 0.26f, Lamp, 0.8f);
    }

    // 10: a thin spire topped by a glowing mushroom cap, small caps along it.
    private static void GlowcapSpire(Kit k)
    {
        float top = B + k.H * 0.75f;
        k.Cyl(B, top - B, 0.32f, C(190, 0.2f, 0.85f));
        k.Egg(0, top + 0.12f, 0, new Vector3(1.15f, 0.5f, 1.15f), C(180, 0.7f, 0.95f), 0.8f);
        k.Egg(0.22f, B + 0.55f, 0.1f, new Vector3(0.38f, 0.16f, 0.38f), C(175, 0.65f, 0.95f), 0.7f);
        k.Egg(-0.2f, B + 0.95f, -0.05f, new Vector3(0.32f, 0.14f, 0.32f), C(185, 0.65f, 0.95f), 0.7f);
        k.Ball(0, top + 0.4f, 0, 0.2f, Color.White, 0.9f);
    }

    // 11: a low lodge under a weeping willow whose strands hang all round.
    private static void WillowLodge(Kit k)
    {
        k.Box(0, B, 0, 0.9f, 0.45f, 0.7f, C(30, 0.45f, 0.55f), 0f, 45f);
        k.Gable(B + 0.5f, 0.6f, 0.95f, C(15, 0.5f, 0.4f), -45f);
        k.Cyl(B, k.H * 0.9f, 0.22f, Bark, 0f, -0.25f, -0.25f);
        k.Egg(-0.25f, B + k.H * 0.95f, -0.25f, new Vector3(1.5f, 0.55f, 1.5f), C(85, 0.55f, 0.55f));
        for (int i = 0; i < 10; i++)
        {
            var p = Kit.Ring(i, 10, 0.7f, B + k.H * 0.6f) + new Vector3(-0.25f, 0, -0.25f);
            k.Part(Shape.Cylinder, p, new Vector3(0.07f, k.H * 0.65f, 0.07f), C(85, 0.55f, 0.6f + 0.05f * (i % 2)));
        }
    }

    // 12: a house with a pitched roof and a water wheel in its brook.
    private static void BrookMill(Kit k)
    {
        k.Box(0, B, 0, 0.8f, 0.8f, 0.8f, Cream, 0f, 45f);
        k.Gable(B + 0.85f, 0.8f, 0.95f, C(10, 0.55f, 0.5f), -45f);
        var wheelAt = Kit.At(0.55f, B + 0.5f, 0.1f);
        k.Part(Shape.Cylinder, wheelAt, new Vector3(0.95f, 0.12f, 0.95f), Bark, 0f, Kit.FrontTurn * Euler(90f, 0, 0));
        for (int i = 0; i < 4; i++)
            k.Part(Shape.Cube, wheelAt + Kit.Front * 0.07f, new Vector3(1.0f, 0.08f, 0.1f), DarkBark, 0f, Kit.FrontTurn * Euler(0, 0, i * 45f));
        k.Box(0.5f, B - 0.02f, 0.5f, 1.0f, 0.06f, 0.45f, C(200, 0.6f, 0.85f), 0.3f, 45f);
        k.Box(-0.2f, B + 1.1f, -0.2f, 0.16f, 0.35f, 0.16f, DarkStone);
    }

    // 13: a bundle of pointed twigs of many heights, a citadel of sticks.
    private static void TwigCitadel(Kit k)
    {
        float[] tall = { 1.0f, 0.75f, 0.85f, 0.65f, 0.8f, 0.7f };
        for (int i = 0; i < 6; i++)
        {
            var p = Kit.Ring(i, 6, 0.42f, 0, 15f);
            float t = k.H * tall[i];
            k.Cyl(B, t, 0.26f, C(28, 0.5f, 0.45f + 0.04f * (i % 3)), 0f, p.X, p.Z);
            k.Cone(B + t, 0.28f, 0.3f, C(100, 0.5f, 0.5f), 0f, p.X, p.Z);
        }
        k.Cyl(B, k.H * 1.05f, 0.34f, C(26, 0.55f, 0.4f));
        k.Cone(B + k.H * 1.05f, 0.4f, 0.4f, C(0, 0.7f, 0.8f));
        k.Panel(0.62f, B + 0.2f, 0.24f, 0.36f, Door);
    }

    // 14: a wide hall whose roof is a great amber lantern.
    private static void AmberLanternHall(Kit k)
    {
        k.Box(0, B, 0, 1.15f, 0.6f, 0.85f, C(20, 0.45f, 0.45f), 0f, 45f);
        k.Box(0, B + 0.6f, 0, 1.25f, 0.08f, 0.95f, DarkBark, 0f, 45f);
        k.Cyl(B + 0.68f, 0.7f, 0.75f, C(35, 0.85f, 1f), 0.85f);
        for (int i = 0; i < 6; i++) k.Part(Shape.Cube, Kit.Ring(i, 6, 0.38f, B + 1.03f), new Vector3(0.06f, 0.72f, 0.06f), DarkBark);
        k.Cone(B + 1.38f, 0.4f, 0.95f, DarkBark);
        k.Ball(0, B + 1.85f, 0, 0.14f, Gold, 0.6f);
        k.Panel(0.46f, B + 0.26f, 0.28f, 0.5f, C(35, 0.8f, 0.95f), 0.7f);
    }

    // 15: a puffball on a stalk, spores floating up from it, glowing.
    private static void SporeBeacon(Kit k)
    {
        k.Cyl(B, k.H * 0.45f, 0.4f, C(60, 0.2f, 0.85f));
        float y = B + k.H * 0.45f + 0.38f;
        k.Ball(0, y, 0, 0.95f, C(75, 0.5f, 0.85f), 0.45f);
        for (int i = 0; i < 5; i++) k.Ball(Kit.Ring(i, 5, 0.35f + 0.06f * i, 0).X, y + 0.55f + 0.14f * i, Kit.Ring(i, 5, 0.35f, 0).Z, 0.14f, C(80, 0.6f, 1f), 1f);
        k.Ball(0, y + 0.15f, 0, 0.45f, C(70, 0.6f, 1f, 0.6f), 0.9f);
    }

    // 16: a white birch tower with dark bands and an open belfry with a golden bell.
    private static void BirchBellTower(Kit k)
    {
        float body = k.H * 0.6f;
        k.Cyl(B, body, 0.7f, C(50, 0.05f, 0.95f));
        for (int i = 0; i < 4; i++) k.Cyl(B + 0.15f + i * body / 4.2f, 0.05f, 0.72f, C(0, 0, 0.2f));
        for (int i = 0; i < 4; i++) k.Part(Shape.Cube, Kit.Ring(i, 4, 0.27f, B + body + 0.25f, 45f), new Vector3(0.08f, 0.5f, 0.08f), C(50, 0.05f, 0.9f));
        k.Cone(B + body + 0.02f, 0.32f, 0.42f, Gold, 0.35f);
        k.Ball(0, B + body + 0.05f, 0, 0.12f, Gold, 0.4f);
        k.Cone(B + body + 0.5f, 0.55f, 0.9f, C(5, 0.6f, 0.5f));
    }

    // 17: a gatehouse: two square towers and the great arch between them, mossy on top.
    private static void MossgateKeep(Kit k)
    {
        float tower = k.H * 0.85f;
        foreach (float side in new[] { -0.45f, 0.45f })
        {
            var p = Kit.At(0, 0, side);
            k.Box(p.X, B, p.Z, 0.42f, tower, 0.42f, Stone, 0f, 45f);
            k.Egg(p.X, B + tower + 0.05f, p.Z, new Vector3(0.5f, 0.2f, 0.5f), C(100, 0.6f, 0.5f));
        }
        k.Box(0, B + tower * 0.55f, 0, 0.6f, tower * 0.3f, 0.4f, Stone, 0f, 45f);
        k.Panel(0.18f, B + tower * 0.28f, 0.45f, tower * 0.55f, C(20, 0.5f, 0.15f));
        k.Egg(0, B + tower * 0.85f + 0.02f, 0, new Vector3(0.65f, 0.16f, 0.45f), C(105, 0.65f, 0.45f));
    }

    // 18: a stump with an owl perched on it: big eyes, ear tufts.
    private static void OwlRoost(Kit k)
    {
        k.Cyl(B, k.H * 0.35f, 0.85f, Bark);
        float y = B + k.H * 0.35f;
        k.Egg(0, y + 0.42f, 0, new Vector3(0.75f, 0.9f, 0.7f), C(30, 0.45f, 0.5f));
        k.Ball(0, y + 0.95f, 0, 0.62f, C(30, 0.45f, 0.55f));
        foreach (float side in new[] { -0.14f, 0.14f })
        {
            k.Ball(Kit.At(0.24f, 0, side).X, y + 0.98f, Kit.At(0.24f, 0, side).Z, 0.22f, Color.White, 0.3f);
            k.Ball(Kit.At(0.32f, 0, side).X, y + 0.98f, Kit.At(0.32f, 0, side).Z, 0.11f, C(40, 0.9f, 0.15f));
            var ear = Kit.At(0, y + 1.28f, side * 1.4f);
            k.Part(Shape.Cone, ear, new Vector3(0.14f, 0.3f, 0.14f), C(28, 0.5f, 0.4f));
        }
        k.Part(Shape.Cone, Kit.At(0.31f, y + 0.86f), new Vector3(0.1f, 0.14f, 0.1f), C(40, 0.8f, 0.9f), 0f, Kit.FrontTurn * Euler(180f, 0, 0));
    }

    // 19: a tapering banded lighthouse with its glowing lamp room and cap.
    private static void CedarLighthouse(Kit k)
    {
        float body = k.H * 0.72f;
        int bands = 4;
        for (int i = 0; i < bands; i++)
        {
            float w = 0.85f - i * 0.1f;
            k.Cyl(B + i * body / bands, body / bands, w, i % 2 == 0 ? C(20, 0.55f, 0.5f) : Cream);
        }
        float y = B + body;
        k.Cyl(y, 0.06f, 0.7f, DarkBark);
        k.Cyl(y + 0.06f, 0.32f, 0.42f, Lamp, 1f);
        k.Cone(y + 0.38f, 0.38f, 0.6f, C(0, 0.7f, 0.55f));
        k.Part(Shape.Cube, Kit.At(0.55f, y + 0.22f), new Vector3(0.6f, 0.1f, 0.1f), C(50, 0.5f, 1f, 0.5f), 1f, Kit.FrontTurn);
    }

    // 20: a three-tier leaf-green pagoda with a golden star on its point.
    private static void StarleafPagoda(Kit k)
    {
        float y = B, floor = k.H * 0.24f;
        for (int f = 0; f < 3; f++)
        {
            float w = 0.95f - f * 0.2f;
            k.Box(0, y, 0, w * 0.7f, floor * 0.6f, w * 0.7f, C(15, 0.55f, 0.6f), 0f, 45f);
            k.Cone(y + floor * 0.5f, floor * 0.55f, w * 1.35f, C(110, 0.6f, 0.5f));
            y += floor;
        }
        k.Cyl(y, 0.3f, 0.08f, Gold);
        var star = new Vector3(0, y + 0.45f, 0);
        for (int i = 0; i < 5; i++)
            k.Part(Shape.Cone, star + new Vector3(0, 0, 0), new Vector3(0.12f, 0.45f, 0.08f), Gold, 0.7f, Kit.FrontTurn * Euler(0, 0, i * 72f));
    }

    // 21: a low round wall bristling with thorns, a squat keep inside.
    private static void BrambleFortress(Kit k)
    {
        k.Cyl(B, 0.45f, 1.35f, C(35, 0.2f, 0.62f));
        k.Cyl(B + 0.45f, 0.06f, 1.4f, C(120, 0.55f, 0.4f));
        for (int i = 0; i < 12; i++)
        {
            var p = Kit.Ring(i, 12, 0.7f, B + 0.3f + 0.12f * (i % 2));
            k.Part(Shape.Cone, p, new Vector3(0.16f, 0.5f, 0.16f), C(345, 0.75f, 0.7f), 0.15f, Transform.LookRotation(p with { Y = 0 }, Vector3.UnitY) * Euler(65f, 0, 0));
        }
        k.Box(0, B, 0, 0.62f, k.H * 0.8f, 0.62f, C(30, 0.25f, 0.55f), 0f, 45f);
        for (int i = 0; i < 4; i++) k.Cone(B + k.H * 0.8f, 0.4f, 0.18f, C(345, 0.75f, 0.65f), 0.15f, Kit.Ring(i, 4, 0.3f, 0).X, Kit.Ring(i, 4, 0.3f, 0).Z);
        k.Panel(0.32f, B + 0.5f, 0.2f, 0.32f, Door);
    }

    // 22: a small shrine in a ring of pale petals, a crescent moon above it.
    private static void MoonpetalShrine(Kit k)
    {
        for (int i = 0; i < 8; i++)
        {
            var p = Kit.Ring(i, 8, 0.55f, B + 0.12f, 22f);
            k.Part(Shape.Sphere, p, new Vector3(0.42f, 0.14f, 0.24f), C(280, 0.25f, 0.95f), 0.2f, Transform.LookRotation(p with { Y = 0 }, Vector3.UnitY));
        }
        k.Cyl(B, k.H * 0.5f, 0.5f, C(270, 0.15f, 0.85f));
        k.Cone(B + k.H * 0.5f, 0.3f, 0.75f, C(260, 0.4f, 0.5f));
        float y = B + k.H * 0.5f + 0.75f;
        for (int i = 0; i < 7; i++)
        {
            float a = (-70f + i * 23f) * MathF.PI / 180f;
            var p = new Vector3(0, y + MathF.Sin(a) * 0.38f, 0) + Kit.Front * 0.0f + new Vector3(MathF.Cos(a) * 0.38f * 0.7071f, 0, -MathF.Cos(a) * 0.38f * 0.7071f);
            k.Ball(p.X, p.Y, p.Z, 0.2f - MathF.Abs(i - 3) * 0.025f, C(55, 0.3f, 1f), 0.9f);
        }
    }

    // 23: a long nave with a steep roof, a tall spire and a rose window, roots spreading at its foot.
    private static void RootCathedral(Kit k)
    {
        k.Box(0, B, 0, 0.6f, 0.8f, 1.2f, Stone, 0f, -45f);
        k.Gable(B + 0.8f, 0.62f, 1.25f, C(220, 0.25f, 0.4f), -45f);
        var front = Kit.At(0.45f, 0, 0);
        k.Box(front.X, B, front.Z, 0.5f, k.H * 0.75f, 0.5f, Stone, 0f, 45f);
        k.Cone(B + k.H * 0.75f, k.H * 0.5f, 0.55f, C(220, 0.25f, 0.4f), 0f, front.X, front.Z);
        k.Panel(0.71f, B + k.H * 0.5f, 0.26f, 0.26f, C(300, 0.5f, 1f), 0.9f);
        k.Panel(0.71f, B + 0.22f, 0.22f, 0.4f, Door);
        for (int i = 0; i < 6; i++)
        {
            var p = Kit.Ring(i, 6, 0.62f, B + 0.05f, 10f);
            k.Part(Shape.Cylinder, p, new Vector3(0.12f, 0.55f, 0.12f), Bark, 0f, Transform.LookRotation(p with { Y = 0 }, Vector3.UnitY) * Euler(70f, 0, 0));
        }
    }

    // 24: a misty tower under a dome, its telescope pointing at the sky.
    private static void MistwoodObservatory(Kit k)
    {
        float body = k.H * 0.55f;
        k.Cyl(B, body, 0.95f, C(210, 0.15f, 0.7f));
        k.Cyl(B + body, 0.06f, 1.0f, C(210, 0.2f, 0.45f));
        k.Egg(0, B + body + 0.02f, 0, new Vector3(0.9f, 0.85f, 0.9f), C(215, 0.25f, 0.85f));
        // The telescope leans out of the dome across the view, towards the sky.
        k.Part(Shape.Cylinder, Kit.At(0.25f, B + body + 0.55f, 0.15f), new Vector3(0.24f, 1.1f, 0.24f), C(40, 0.65f, 0.75f), 0.1f, Kit.FrontTurn * Euler(0, 0, -35f));
        k.Ball(Kit.At(0.25f, 0, 0.15f).X, B + body + 0.55f, Kit.At(0.25f, 0, 0.15f).Z, 0.3f, C(40, 0.5f, 0.5f));
        k.Egg(0, B + 0.25f, 0, new Vector3(1.45f, 0.25f, 1.45f), C(200, 0.1f, 0.95f, 0.55f), 0.4f);
        k.Panel(0.48f, B + body * 0.55f, 0.16f, 0.22f, Lamp, 0.8f);
    }

    // 25: a round temple of columns crowned by a golden sun with rays.
    private static void SunbeamSanctuary(Kit k)
    {
        float col = k.H * 0.5f;
        k.Cyl(B, 0.1f, 1.2f, Cream);
        for (int i = 0; i < 8; i++) k.Cyl(B + 0.1f, col, 0.13f, Cream, 0f, Kit.Ring(i, 8, 0.5f, 0).X, Kit.Ring(i, 8, 0.5f, 0).Z);
        k.Cyl(B + 0.1f + col, 0.12f, 1.2f, Cream);
        k.Cone(B + 0.22f + col, 0.3f, 1.1f, C(40, 0.3f, 0.85f));
        float y = B + col + 0.95f;
        k.Part(Shape.Cylinder, new Vector3(0, y, 0), new Vector3(0.55f, 0.1f, 0.55f), Gold, 0.8f, Kit.FrontTurn * Euler(90f, 0, 0));
        for (int i = 0; i < 8; i++)
            k.Part(Shape.Cube, new Vector3(0, y, 0), new Vector3(0.06f, 0.95f, 0.05f), C(48, 0.7f, 1f), 0.9f, Kit.FrontTurn * Euler(0, 0, i * 22.5f));
        k.Cyl(B + 0.1f, col, 0.4f, C(45, 0.5f, 1f), 0.6f);
    }

    // 26: a palace in a great hollow oak: a wide trunk with its door, a crown of leaves.
    private static void HollowOakPalace(Kit k)
    {
        float trunk = k.H * 0.55f;
        k.Cyl(B, trunk, 1.0f, Bark);
        for (int i = 0; i < 5; i++)
        {
            var p = Kit.Ring(i, 5, 0.5f, B + 0.08f, 30f);
            k.Part(Shape.Cone, p, new Vector3(0.28f, 0.4f, 0.28f), Bark, 0f, Transform.LookRotation(p with { Y = 0 }, Vector3.UnitY) * Euler(60f, 0, 0));
        }
        k.Panel(0.5f, B + 0.32f, 0.36f, 0.58f, C(20, 0.6f, 0.12f));
        k.Panel(0.5f, B + trunk * 0.8f, 0.14f, 0.14f, Lamp, 0.8f, side: 0.26f);
        float y = B + trunk;
        k.Ball(0, y + 0.45f, 0, 1.2f, C(95, 0.6f, 0.5f));
        k.Ball(0.42f, y + 0.3f, -0.3f, 0.75f, C(100, 0.6f, 0.45f));
        k.Ball(-0.35f, y + 0.35f, 0.35f, 0.75f, C(90, 0.6f, 0.55f));
        k.Ball(0.1f, y + 0.95f, 0.05f, 0.7f, C(95, 0.55f, 0.58f));
    }

    // 27: a tall tiered spire holding a glowing emerald lantern.
    private static void EmeraldLanternSpire(Kit k)
    {
        float body = k.H * 0.55f;
        k.Cyl(B, body * 0.5f, 0.75f, DarkStone);
        k.Cyl(B + body * 0.5f, body * 0.5f, 0.5f, DarkStone);
        float y = B + body;
        k.Cone(y + 0.35f, 0.38f, 0.6f, C(140, 0.8f, 0.9f), 0.85f);
        k.Spike(y + 0.35f, 0.38f, 0.6f, C(140, 0.8f, 0.8f), 0.85f);
        for (int i = 0; i < 4; i++) k.Part(Shape.Cube, Kit.Ring(i, 4, 0.34f, y + 0.36f, 45f), new Vector3(0.06f, 0.8f, 0.06f), Gold, 0.3f);
        k.Cone(y + 0.75f, k.H * 0.35f, 0.3f, DarkStone);
        k.Ball(0, y + 0.78f + k.H * 0.35f, 0, 0.14f, C(140, 0.6f, 1f), 0.9f);
    }

    // 28: a stepped mossy temple with a dawn-coloured orb on its top.
    private static void DawnmossTemple(Kit k)
    {
        float step = k.H * 0.2f, y = B;
        for (int i = 0; i < 4; i++)
        {
            float w = 1.25f - i * 0.26f;
            k.Box(0, y, 0, w, step, w, C(35, 0.2f, 0.7f - 0.03f * i), 0f, 45f);
            k.Box(0, y + step - 0.04f, 0, w + 0.04f, 0.06f, w + 0.04f, C(105, 0.6f, 0.5f), 0f, 45f);
            y += step;
        }
        k.Ball(0, y + 0.3f, 0, 0.55f, C(25, 0.75f, 1f), 0.9f);
        k.Panel(0.63f, B + 0.05f, 0.26f, 0.3f, Door);
    }

    // 29: a tower with a glittering waterfall pouring down its side into a pool.
    private static void GlimmerfallTower(Kit k)
    {
        float body = k.H * 0.9f;
        k.Cyl(B, body, 0.8f, C(200, 0.12f, 0.65f));
        k.Cone(B + body, 0.4f, 0.9f, C(205, 0.35f, 0.4f));
        k.Part(Shape.Cube, Kit.At(0.42f, B + body * 0.5f), new Vector3(0.32f, body * 0.95f, 0.08f), C(195, 0.55f, 1f, 0.85f), 0.75f, Kit.FrontTurn);
        var pool = Kit.At(0.6f, B + 0.02f);
        k.Part(Shape.Cylinder, pool, new Vector3(0.6f, 0.05f, 0.6f), C(195, 0.6f, 0.95f), 0.6f);
        k.Ball(pool.X + 0.1f, B + 0.15f, pool.Z, 0.12f, Color.White, 1f);
        k.Ball(Kit.At(0.5f, 0).X, B + body * 0.7f, Kit.At(0.5f, 0).Z, 0.1f, Color.White, 1f);
    }

    // 30: an old square keep with trees growing from its battlements.
    private static void AncientGroveKeep(Kit k)
    {
        float body = k.H * 0.6f;
        k.Box(0, B, 0, 0.9f, body, 0.9f, C(90, 0.15f, 0.5f), 0f, 45f);
        for (int i = 0; i < 4; i++) k.Box(Kit.Ring(i, 4, 0.45f, 0).X, B + body, Kit.Ring(i, 4, 0.45f, 0).Z, 0.22f, 0.2f, 0.22f, C(90, 0.15f, 0.5f), 0f, 45f);
        k.Cone(B + body, k.H * 0.45f, 0.55f, DeepLeaf, 0f, -0.15f, -0.1f);
        k.Cone(B + body, k.H * 0.32f, 0.45f, Leaf, 0f, 0.2f, 0.12f);
        k.Cone(B + body, k.H * 0.25f, 0.35f, C(110, 0.6f, 0.5f), 0f, 0.15f, -0.25f);
        k.Panel(0.46f, B + 0.05f, 0.3f, 0.45f, Door);
        k.Part(Shape.Cylinder, Kit.At(0.47f, B + body * 0.6f, -0.25f), new Vector3(0.06f, body * 0.8f, 0.06f), Leaf);
    }

    // 31: a tall trunk under a wide canopy layered in aurora colours.
    private static void AuroraCanopy(Kit k)
    {
        float trunk = k.H * 0.65f;
        k.Cyl(B, trunk, 0.26f, Bark);
        float y = B + trunk;
        k.Egg(0, y, 0, new Vector3(1.6f, 0.3f, 1.6f), C(150, 0.6f, 0.7f), 0.5f);
        k.Egg(0, y + 0.2f, 0, new Vector3(1.3f, 0.28f, 1.3f), C(185, 0.6f, 0.85f), 0.55f);
        k.Egg(0, y + 0.38f, 0, new Vector3(0.95f, 0.26f, 0.95f), C(275, 0.5f, 0.9f), 0.6f);
        k.Egg(0, y + 0.54f, 0, new Vector3(0.55f, 0.24f, 0.55f), C(320, 0.45f, 1f), 0.7f);
    }

    // 32: a diamond-shaped bastion bristling with glowing thorn spikes.
    private static void ThornlightBastion(Kit k)
    {
        float body = k.H * 0.5f;
        k.Box(0, B, 0, 0.95f, body, 0.95f, C(0, 0.35f, 0.35f));
        for (int i = 0; i < 4; i++)
        {
            var p = Kit.Ring(i, 4, 0.55f, B + body * 0.6f, 0f);
            k.Part(Shape.Cone, p, new Vector3(0.22f, 0.75f, 0.22f), C(320, 0.7f, 1f), 0.8f, Transform.LookRotation(p with { Y = 0 }, Vector3.UnitY) * Euler(70f, 0, 0));
        }
        k.Cone(B + body, k.H * 0.55f, 0.45f, C(320, 0.7f, 1f), 0.8f);
        for (int i = 0; i < 4; i++) k.Cone(B + body, 0.45f, 0.18f, C(320, 0.6f, 0.9f), 0.7f, Kit.Ring(i, 4, 0.38f, 0, 45f).X, Kit.Ring(i, 4, 0.38f, 0, 45f).Z);
    }

    // 33: three bark towers of different heights with pointed roofs, joined at their feet.
    private static void ElderbarkCitadel(Kit k)
    {
        (float r, float side, float tall)[] towers = { (-0.15f, 0f, 0.95f), (0.2f, -0.42f, 0.65f), (0.2f, 0.42f, 0.75f) };
        foreach (var (r, side, tall) in towers)
        {
            var p = Kit.At(r, 0, side);
            float t = k.H * tall;
            k.Cyl(B, t, 0.5f, C(25, 0.5f, 0.38f), 0f, p.X, p.Z);
            k.Cone(B + t, 0.55f, 0.62f, C(110, 0.55f, 0.4f), 0f, p.X, p.Z);
            k.Cyl(B + t * 0.6f, 0.06f, 0.54f, C(100, 0.5f, 0.5f), 0f, p.X, p.Z);
        }
        k.Box(0, B, 0, 1.1f, 0.4f, 0.5f, C(25, 0.5f, 0.32f), 0f, -45f);
        k.Panel(0.33f, B + 0.15f, 0.2f, 0.3f, Door);
    }

    // 34: a cluster of pale-blue crystals, a dewdrop shining on the tallest.
    private static void CrystalDewSpire(Kit k)
    {
        (float x, float z, float tall, float tilt)[] shards = { (0, 0, 1.0f, 0), (0.32f, 0.1f, 0.6f, -18), (-0.3f, 0.15f, 0.55f, 16), (0.05f, -0.33f, 0.5f, 12), (0.1f, 0.38f, 0.45f, -10) };
        foreach (var (x, z, tall, tilt) in shards)
        {
            float t = k.H * tall;
            var turn = Euler(tilt, 45f, tilt * 0.5f);
            k.Part(Shape.Cube, new Vector3(x, B + t * 0.4f, z), new Vector3(0.28f, t * 0.8f, 0.28f), C(195, 0.35f, 0.95f, 0.9f), 0.35f, turn);
            k.Part(Shape.Cone, new Vector3(x, B + t * 0.8f + 0.12f, z) + Vector3.Transform(Vector3.Zero, turn), new Vector3(0.32f, 0.3f, 0.32f), C(190, 0.25f, 1f), 0.45f, turn);
        }
        k.Ball(0, B + k.H + 0.15f, 0, 0.26f, C(185, 0.3f, 1f), 1f);
    }

    // 35: a huge rooted trunk carrying a floating rock island with a little tree.
    private static void SkyrootColossus(Kit k)
    {
        float trunk = k.H * 0.6f;
        k.Cyl(B, trunk, 0.5f, Bark);
        for (int i = 0; i < 5; i++)
        {
            var p = Kit.Ring(i, 5, 0.45f, B + 0.1f, 10f);
            k.Part(Shape.Cylinder, p, new Vector3(0.14f, 0.6f, 0.14f), Bark, 0f, Transform.LookRotation(p with { Y = 0 }, Vector3.UnitY) * Euler(65f, 0, 0));
        }
        float y = B + trunk;
        k.Spike(y + 0.35f, 0.6f, 1.3f, C(30, 0.3f, 0.45f));
        k.Egg(0, y + 0.38f, 0, new Vector3(1.35f, 0.2f, 1.35f), Leaf);
        k.Cyl(y + 0.4f, 0.35f, 0.1f, Bark, 0f, 0.25f, -0.15f);
        k.Ball(0.25f, y + 0.85f, -0.15f, 0.5f, DeepLeaf);
        k.Egg(-0.3f, y + 0.5f, 0.2f, new Vector3(0.35f, 0.2f, 0.3f), Stone);
    }

    // 36: a tall lattice mast with a great green flame burning on top.
    private static void VerdantBeacon(Kit k)
    {
        float mast = k.H * 0.62f;
        // A square tapering stone mast, banded, with a wide brazier on top.
        k.Cone(B, mast * 1.25f, 0.95f, C(200, 0.12f, 0.55f));
        for (int j = 1; j <= 3; j++) k.Cyl(B + mast * j / 4f, 0.07f, 0.9f - 0.2f * j, C(120, 0.5f, 0.4f));
        float y = B + mast;
        k.Cyl(y - 0.05f, 0.2f, 0.85f, C(45, 0.6f, 0.65f), 0.2f);
        k.Ball(0, y + 0.3f, 0, 0.8f, C(120, 0.8f, 0.8f, 0.75f), 0.9f);
        k.Cone(y + 0.1f, 1.1f, 0.75f, C(110, 0.8f, 0.95f), 0.95f);
        k.Cone(y + 0.15f, 0.7f, 0.42f, C(75, 0.55f, 1f), 1f);
    }

    // 37: a night-blue domed sanctum with stars falling round it and a great star on top.
    private static void StarfallSanctum(Kit k)
    {
        float body = k.H * 0.42f;
        k.Cyl(B, body, 1.0f, C(235, 0.55f, 0.4f));
        k.Egg(0, B + body, 0, new Vector3(1.0f, 0.95f, 1.0f), C(240, 0.55f, 0.5f));
        float y = B + body + 0.75f;
        k.Cyl(B + body + 0.4f, 0.3f, 0.06f, Gold);
        for (int i = 0; i < 5; i++)
            k.Part(Shape.Cone, new Vector3(0, y, 0), new Vector3(0.16f, 0.6f, 0.1f), Gold, 0.8f, Kit.FrontTurn * Euler(0, 0, i * 72f));
        for (int i = 0; i < 3; i++)
        {
            var p = Kit.Ring(i, 3, 0.75f, B + body * (0.6f + 0.4f * i), 30f + i * 40f);
            k.Part(Shape.Cone, p, new Vector3(0.1f, 0.3f, 0.08f), C(50, 0.4f, 1f), 0.9f, Kit.FrontTurn * Euler(0, 0, 35f));
            k.Part(Shape.Cylinder, p + new Vector3(0, 0.28f, 0), new Vector3(0.04f, 0.4f, 0.04f), C(50, 0.3f, 1f, 0.5f), 0.9f, Kit.FrontTurn * Euler(0, 0, 35f));
        }
    }

    // 38: a wooden throne with a tall back, armrests and a glowing heart on it.
    private static void HeartwoodThrone(Kit k)
    {
        var back = Kit.At(-0.32f, 0);
        k.Box(0, B, 0, 0.95f, 0.45f, 0.9f, C(20, 0.55f, 0.4f), 0f, 45f);
        k.Box(0, B + 0.45f, 0, 0.85f, 0.1f, 0.8f, C(350, 0.6f, 0.5f), 0f, 45f);
        k.Box(back.X, B + 0.45f, back.Z, 0.95f, k.H * 0.85f, 0.22f, C(22, 0.55f, 0.42f), 0f, 45f);
        foreach (float side in new[] { -0.45f, 0.45f })
        {
            var a = Kit.At(0.05f, 0, side);
            k.Box(a.X, B + 0.45f, a.Z, 0.14f, 0.35f, 0.75f, C(20, 0.55f, 0.36f), 0f, 45f);
        }
        var heart = Kit.At(-0.19f, B + 0.45f + k.H * 0.55f);
        k.Part(Shape.Sphere, heart + new Vector3(-0.09f, 0.06f, 0.09f), new Vector3(0.24f, 0.24f, 0.1f), C(350, 0.8f, 1f), 0.85f, Kit.FrontTurn);
        k.Part(Shape.Sphere, heart + new Vector3(0.09f, 0.06f, -0.09f), new Vector3(0.24f, 0.24f, 0.1f), C(350, 0.8f, 1f), 0.85f, Kit.FrontTurn);
        k.Part(Shape.Cone, heart + new Vector3(0, -0.08f, 0), new Vector3(0.36f, 0.3f, 0.1f), C(350, 0.8f, 1f), 0.85f, Kit.FrontTurn * Euler(180f, 0, 0));
        k.Cone(B + 0.45f + k.H * 0.85f, 0.3f, 0.3f, Gold, 0.4f, back.X, back.Z);
    }

    // 39: a thick-trunked tree whose round crown glows, glowing fruit hanging from it.
    private static void EternalGlowTree(Kit k)
    {
        float trunk = k.H * 0.5f;
        k.Cyl(B, trunk, 0.45f, C(30, 0.4f, 0.35f));
        k.Part(Shape.Cylinder, new Vector3(0.2f, B + trunk * 0.85f, 0.1f), new Vector3(0.16f, 0.6f, 0.16f), C(30, 0.4f, 0.35f), 0f, Euler(0, 0, -35f));
        float y = B + trunk + 0.55f;
        k.Ball(0, y, 0, 1.45f, C(70, 0.6f, 0.95f), 0.7f);
        k.Ball(0.45f, y - 0.25f, 0.3f, 0.7f, C(80, 0.55f, 1f), 0.75f);
        k.Ball(-0.45f, y - 0.15f, -0.25f, 0.7f, C(60, 0.55f, 1f), 0.75f);
        for (int i = 0; i < 5; i++)
        {
            var p = Kit.Ring(i, 5, 0.6f, y - 0.65f, 20f);
            k.Ball(p.X, p.Y, p.Z, 0.16f, C(45, 0.7f, 1f), 1f);
        }
    }

    // 40: a golden crown set with jewels on a mossy tower, shining.
    private static void MossyCrown(Kit k)
    {
        float body = k.H * 0.5f;
        k.Cyl(B, body, 0.85f, C(110, 0.45f, 0.45f));
        k.Egg(0, B + body, 0, new Vector3(0.95f, 0.25f, 0.95f), C(105, 0.6f, 0.5f));
        float y = B + body + 0.08f;
        k.Cyl(y, 0.4f, 1.2f, Gold, 0.45f);
        for (int i = 0; i < 8; i++)
        {
            var p = Kit.Ring(i, 8, 0.56f, 0);
            k.Cone(y + 0.38f, 0.5f, 0.26f, Gold, 0.5f, p.X, p.Z);
            k.Ball(p.X, y + 0.92f, p.Z, 0.13f, i % 2 == 0 ? C(350, 0.8f, 1f) : C(200, 0.8f, 1f), 0.9f);
        }
        k.Ball(Kit.At(0.6f, 0).X, y + 0.2f, Kit.At(0.6f, 0).Z, 0.2f, C(140, 0.8f, 1f), 0.9f);
        k.Ball(0, y + 0.55f, 0, 0.6f, C(0, 0.65f, 0.7f), 0.2f);
        k.Cyl(y + 0.8f, 0.25f, 0.08f, Gold, 0.5f);
        k.Ball(0, y + 1.1f, 0, 0.2f, Gold, 0.8f);
    }
}
