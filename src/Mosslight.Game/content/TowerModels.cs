/*
 * Builds the level towers out of primitive shapes added to one ModelRenderer, with no model files
 * read. The resolver in GameContent hands out a factory that calls Build for a path's level, and
 * the start-up scene calls Build directly. Build clamps the level, splits it into a family and a
 * step, derives height and colours from them, lays the shared plinth, lets one family method add
 * the body, then adds the ornaments and the Tow component. The family methods only add shapes to
 * the renderer they are given, and count their heights from 0.16, the top of the plinth. Apart
 * from the constant hue tables there is no shared state, so each call yields a separate object.
 */
using System.Numerics;
using Mosslight.Engine;
using Mosslight.Game.Defence;
using static Mosslight.Game.Content.ModelKit;

namespace Mosslight.Game.Content;

/// <summary>
/// The 40 tower models ("Prefabs/Tow/1" to "Prefabs/Tow/40"). Every five levels share a silhouette
/// (stump hut, watchtower, lantern spire, crystal obelisk, mushroom tower, pagoda, twin spires,
/// radiant citadel); inside a family the tower grows, gains ornaments and shifts colour, so that a
/// player tells any two levels apart at a glance. Models stand on the origin, about 1.6 units wide.
/// </summary>
public static class TowerModels
{
    /// <summary>
    /// Equals the eight entries of FamilyHue times five steps. Raising it alone would let level 41
    /// reach index 40 / 5 = 8, past the end of that table. ResolveTower also uses it as the highest
    /// level a path may name.
    /// </summary>
    public const int MaxLevel = 40;
    public const string PathPrefix = "Prefabs/Tow/";

    /// <summary>
    /// Base hue in degrees, indexed by (level - 1) / 5, so the order must match the cases of the
    /// switch in Build.
    /// </summary>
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
        // Level 28 is family 5, step 2, and gets 5 + 18 = 23 degrees. The sum is not wrapped here:
        // level 25 gives 330 + 36 = 366.
        return FamilyHue[(level - 1) / 5] + (level - 1) % 5 * 9f;
    }

    /// <summary>The tower of a level, clamped to 1..40.</summary>
    public static GameObject Build(int level)
    {
        level = Math.Clamp(level, 1, MaxLevel);
        // The clamp above keeps family in 0..7 and step in 0..4, which the colour tables rely on.
        // Level 23 gives family 4, step 2: a mushroom tower with the third crest colour.
        int family = (level - 1) / 5, step = (level - 1) % 5;
        var (go, m) = NewModel("Tow" + level);
        // The height drops back where a new family starts, because its step term returns to zero:
        // level 5 is 1.695 tall, level 6 only 1.43.
        float h = HeightOf(level);
        float hue = FamilyHueOf(level);
        var main = Hsv(hue, 0.55f + 0.06f * step, 0.62f + 0.06f * step);
        var dark = Hsv(hue + 10f, 0.5f, 0.35f + 0.03f * step);
        var accent = Hsv(CrestHue[step], 0.75f, 0.95f);
        var glow = Hsv(CrestHue[step], 0.45f, 1f);
        // A plinth all towers share, in the family's dark tone, banded in the level's crest colour.
        m.Add(Shape.Cylinder, new Vector3(0, 0.08f, 0), new Vector3(1.5f, 0.16f, 1.5f), dark);
        // Slightly wider than the plinth (1.54 against 1.5) and ending at 0.165, just above its
        // top, so the band's faces do not coincide with the plinth's.
        m.Add(Shape.Cylinder, new Vector3(0, 0.14f, 0), new Vector3(1.54f, 0.05f, 1.54f), accent, 0.3f);
        switch (family)
        {
            case 0: StumpHut(m, h, step, main, dark, accent); break;
            case 1: Watchtower(m, h, step, main, dark, accent); break;
            case 2: LanternSpire(m, h, step, main, dark, glow); break;
            case 3: CrystalObelisk(m, h, step, main, dark, glow); break;
            case 4: MushroomTower(m, h, step, main, dark, accent); break;
            case 5: Pagoda(m, h, step, main, dark, accent); break;
            case 6: TwinSpires(m, h, step, main, dark, glow); break;
            // Only family 7, levels 36 to 40, arrives here, since the level is clamped.
            default: RadiantCitadel(m, h, step, main, dark, glow); break;
        }
        // Ornament rings: one more per level inside the family.
        for (int i = 0; i <= step; i++)
            m.Add(Shape.Sphere, Around(i, step + 1, 0.72f, 0.24f, 45f), new Vector3(0.16f), accent, 0.4f);
        // A defender turns the whole tower towards its target.
        go.AddComponent<Tow>().towTop = go;
        return go;
    }

    private static void StumpHut(ModelRenderer m, float h, int step, Color main, Color dark, Color accent)
    {
        float body = h * 0.55f;
        m.Add(Shape.Cylinder, new Vector3(0, 0.16f + body / 2, 0), new Vector3(1.1f, body, 1.1f), main);
        // The roof's base lies 0.005 h below the top of the body (0.22 h less half of 0.45 h), so
        // no gap shows between them.
        m.Add(Shape.Cone, new Vector3(0, 0.16f + body + h * 0.22f, 0), new Vector3(1.4f, h * 0.45f, 1.4f), Color.Lerp(Hsv(100, 0.6f, 0.45f), accent, 0.55f));
        // The door is on the -z side, which faces the main scene's camera while the tower is
        // unturned. The body's radius is 0.55, so a slab 0.06 thick centred at 0.56 is half sunk
        // into the wall and half proud of it.
        m.Add(Shape.Cube, new Vector3(0, 0.16f + body * 0.3f, -0.56f), new Vector3(0.35f, body * 0.55f, 0.06f), dark);
        if (step >= 2) m.Add(Shape.Sphere, new Vector3(0.35f, 0.16f + body + 0.05f, 0.35f), new Vector3(0.28f), accent, 0.2f);
    }

    private static void Watchtower(ModelRenderer m, float h, int step, Color main, Color dark, Color accent)
    {
        float body = h * 0.78f;
        m.Add(Shape.Cube, new Vector3(0, 0.16f + body / 2, 0), new Vector3(1.0f, body, 1.0f), main);
        for (int i = 0; i < 4; i++)
        {
            var p = Around(i, 4, 0.48f, 0.16f + body + 0.14f, 45f);
            m.Add(Shape.Cube, p, new Vector3(0.28f, 0.28f, 0.28f), accent);
        }
        m.Add(Shape.Cube, new Vector3(0, 0.16f + body * 0.6f, -0.51f), new Vector3(0.22f, 0.32f, 0.04f), Hsv(50, 0.8f, 1f), 0.8f);
        // Levels 9 and 10 alone get this spire.
        if (step >= 3) m.Add(Shape.Cone, new Vector3(0, 0.16f + body + 0.45f, 0), new Vector3(0.6f, 0.6f, 0.6f), accent);
    }

    private static void LanternSpire(ModelRenderer m, float h, int step, Color main, Color dark, Color glow)
    {
        float body = h * 0.62f;
        m.Add(Shape.Cylinder, new Vector3(0, 0.16f + body / 2, 0), new Vector3(0.55f, body, 0.55f), main);
        m.Add(Shape.Cylinder, new Vector3(0, 0.16f + body * 0.25f, 0), new Vector3(0.9f, 0.18f, 0.9f), dark);
        // The lantern's radius grows from 0.325 to 0.405 around a centre 0.3 above the body, so it
        // dips into the body and reaches under the cap, whose base is 0.58 above it, at every
        // step.
        m.Add(Shape.Sphere, new Vector3(0, 0.16f + body + 0.3f, 0), new Vector3(0.65f + 0.04f * step), glow, 0.9f);
        m.Add(Shape.Cone, new Vector3(0, 0.16f + body + 0.78f, 0), new Vector3(0.5f, 0.4f, 0.5f), dark);
    }

    private static void CrystalObelisk(ModelRenderer m, float h, int step, Color main, Color dark, Color glow)
    {
        float body = h * 0.9f;
        m.Add(Shape.Cube, new Vector3(0, 0.16f + body / 2, 0), new Vector3(0.6f, body, 0.6f), main, 0.15f, Yaw(45));
        m.Add(Shape.Cone, new Vector3(0, 0.16f + body + 0.25f, 0), new Vector3(0.62f, 0.5f, 0.62f), glow, 0.6f);
        // Integer division adds a shard every second level: two at levels 16 and 17, three at 18
        // and 19, four at 20. The count passed to Around must stay the same as the loop's, or the
        // shards would not be evenly spread.
        for (int i = 0; i < 2 + step / 2; i++)
        {
            var p = Around(i, 2 + step / 2, 0.5f, 0.16f + body * 0.35f, 20f);
            m.Add(Shape.Cube, p, new Vector3(0.2f, body * 0.45f, 0.2f), glow, 0.5f, Euler(0, 30 * i, 12));
        }
        m.Add(Shape.Cylinder, new Vector3(0, 0.22f, 0), new Vector3(1.1f, 0.1f, 1.1f), dark);
    }

    private static void MushroomTower(ModelRenderer m, float h, int step, Color main, Color dark, Color accent)
    {
        float stalk = h * 0.6f;
        m.Add(Shape.Cylinder, new Vector3(0, 0.16f + stalk / 2, 0), new Vector3(0.55f, stalk, 0.55f), Hsv(40, 0.2f, 0.92f));
        // The cap thickens with the step while its spots stay 0.25 above its centre. At step 4
        // they barely rise out of it, so faster growth would bury them.
        m.Add(Shape.Sphere, new Vector3(0, 0.16f + stalk + 0.2f, 0), new Vector3(1.55f, 0.75f + 0.04f * step, 1.55f), main);
        for (int i = 0; i < 3 + step; i++)
            m.Add(Shape.Sphere, Around(i, 3 + step, 0.5f, 0.16f + stalk + 0.45f, 10f), new Vector3(0.2f), Color.Lerp(Color.White, accent, 0.6f), 0.3f);
        m.Add(Shape.Cube, new Vector3(0, 0.16f + stalk * 0.3f, -0.28f), new Vector3(0.2f, 0.3f, 0.04f), dark);
    }

    private static void Pagoda(ModelRenderer m, float h, int step, Color main, Color dark, Color accent)
    {
        // Three floors at level 26, four at 27 and 28, five at 29 and 30.
        int floors = 3 + (step + 1) / 2;
        // The extra 0.8 of a floor leaves room for the finial. At level 26, h is 2.53 and each
        // floor 2.53 / 3.8, about 0.67.
        float floorH = h / (floors + 0.8f);
        float y = 0.16f;
        for (int f = 0; f < floors; f++)
        {
            // Each floor is narrower than the one below: 1.15, 0.95 and 0.75 with three floors.
            float w = 1.15f - f * (0.6f / floors);
            m.Add(Shape.Cube, new Vector3(0, y + floorH * 0.35f, 0), new Vector3(w * 0.75f, floorH * 0.7f, w * 0.75f), main);
            m.Add(Shape.Cylinder, new Vector3(0, y + floorH * 0.78f, 0), new Vector3(w * 1.1f, 0.1f, w * 1.1f), Color.Lerp(dark, accent, 0.55f));
            y += floorH;
        }
        // After the loop y is the top of the last floor, and the finial starts 0.05 below it.
        m.Add(Shape.Cone, new Vector3(0, y + 0.25f, 0), new Vector3(0.3f, 0.6f, 0.3f), accent, 0.3f);
    }

    private static void TwinSpires(ModelRenderer m, float h, int step, Color main, Color dark, Color glow)
    {
        float body = h * 0.75f;
        foreach (var x in new[] { -0.32f, 0.32f })
        {
            m.Add(Shape.Cylinder, new Vector3(x, 0.16f + body / 2, 0), new Vector3(0.45f, body, 0.45f), main);
            m.Add(Shape.Cone, new Vector3(x, 0.16f + body + 0.3f, 0), new Vector3(0.5f, 0.6f, 0.5f), Color.Lerp(dark, glow, 0.7f));
        }
        // The bridge ends at x = ±0.25, inside the spires, whose inner edges are at ±0.095.
        m.Add(Shape.Cube, new Vector3(0, 0.16f + body * 0.55f, 0), new Vector3(0.5f, 0.18f, 0.25f), dark);
        m.Add(Shape.Sphere, new Vector3(0, 0.16f + body * 0.55f + 0.28f, 0), new Vector3(0.32f + 0.03f * step), glow, 0.9f);
    }

    private static void RadiantCitadel(ModelRenderer m, float h, int step, Color main, Color dark, Color glow)
    {
        float body = h * 0.55f;
        m.Add(Shape.Cube, new Vector3(0, 0.16f + body / 2, 0), new Vector3(1.0f, body, 1.0f), main);
        for (int i = 0; i < 4; i++)
        {
            // Centred at 0.7 of the body and 1.4 bodies tall, the corner towers stand on the
            // plinth and rise 0.4 of a body above the keep.
            var p = Around(i, 4, 0.55f, 0.16f + body * 0.7f, 45f);
            m.Add(Shape.Cylinder, p, new Vector3(0.3f, body * 1.4f, 0.3f), main);
            m.Add(Shape.Cone, p + new Vector3(0, body * 0.7f + 0.2f, 0), new Vector3(0.36f, 0.42f, 0.36f), Color.Lerp(dark, glow, 0.7f));
        }
        m.Add(Shape.Cylinder, new Vector3(0, 0.16f + body + h * 0.2f, 0), new Vector3(0.4f, h * 0.4f, 0.4f), main);
        // The orb's centre is exactly h above the plinth (0.55 h + 0.45 h), and its lower part
        // encloses the top of the column.
        m.Add(Shape.Sphere, new Vector3(0, 0.16f + body + h * 0.45f, 0), new Vector3(0.6f + 0.05f * step), glow, 1f);
    }
}
