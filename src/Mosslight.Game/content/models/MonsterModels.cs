/*
 * Builds the nine monster looks from primitives, each as a single object with one model and no
 * child objects, so a look moves as one rigid piece. DefenceTemplates.Resolve reads the number
 * from a path and returns a delegate that calls Build. Build makes an empty model, passes its
 * renderer to the one drawing method for that number and returns the object. The drawing methods
 * place parts directly in the object's space, mostly in pairs mirrored across x = 0, and share
 * just the eye helper and two eye colours.
 */
using System.Numerics;
using Mosslight.Engine;
using static Mosslight.Game.Content.ModelKit;

namespace Mosslight.Game.Content;

/// <summary>
/// The nine monster looks ("Prefabs/ORCSPrefab/1" to "/9"): slime, goblin, mushroom walker, bat,
/// horned beetle, skeleton, rock golem, ghost and whelp. Each stands on the origin, faces +z and is
/// about 4 units tall and at most 2.6 wide; the monster template scales them down to its route.
/// </summary>
public static class MonsterModels
{
    public const string PathPrefix = "Prefabs/ORCSPrefab/";
    /// <summary>
    /// Also the upper limit DefenceTemplates.Resolve accepts in a path, so "/10" finds no template.
    /// Raising it without adding a case to Build would make the new number draw the Whelp.
    /// </summary>
    public const int Count = 9;

    /// <summary>The model of a number, clamped to 1..9.</summary>
    public static GameObject Build(int number)
    {
        // Matters for direct callers, since paths are already limited to 1..Count: 0 becomes 1 and
        // 12 becomes 9. The object's name uses the clamped number.
        number = Math.Clamp(number, 1, Count);
        var (go, m) = NewModel("Monster" + number);
        switch (number)
        {
            case 1: Slime(m); break;
            case 2: Goblin(m); break;
            case 3: MushroomWalker(m); break;
            case 4: Bat(m); break;
            case 5: Beetle(m); break;
            case 6: Skeleton(m); break;
            case 7: Golem(m); break;
            case 8: Ghost(m); break;
            // After the clamp only 9 gets here.
            default: Whelp(m); break;
        }
        return go;
    }

    private static readonly Color EyeWhite = new(0.97f, 0.97f, 0.95f);
    private static readonly Color Pupil = new(0.06f, 0.05f, 0.08f);

    /// <summary>
    /// Adds two equal spheres at -x and +x, so x is half the distance between the eyes. Size is a
    /// full diameter; how far an eye stands out depends on z against the head's surface, which the
    /// caller must work out.
    /// </summary>
    private static void Eyes(ModelRenderer m, float x, float y, float z, float size, Color color, float emission = 0f)
    {
        m.Add(Shape.Sphere, new Vector3(-x, y, z), new Vector3(size), color, emission);
        m.Add(Shape.Sphere, new Vector3(x, y, z), new Vector3(size), color, emission);
    }

    private static void Slime(ModelRenderer m)
    {
        var body = Hsv(110, 0.65f, 0.8f);
        // Positions are centres and sizes full extents: 1.2 - 2.4 / 2 = 0 puts the underside on
        // the ground. The same sum applies when resizing other parts that touch the floor.
        m.Add(Shape.Sphere, new Vector3(0, 1.2f, 0), new Vector3(2.6f, 2.4f, 2.6f), body, 0.15f);
        m.Add(Shape.Sphere, new Vector3(0, 2.45f, -0.1f), new Vector3(1.2f, 1.0f, 1.2f), Hsv(105, 0.5f, 0.9f), 0.15f);
        m.Add(Shape.Sphere, new Vector3(-0.55f, 2.0f, 0.55f), new Vector3(0.35f), Color.White, 0.6f);
        Eyes(m, 0.5f, 1.6f, 1.05f, 0.55f, EyeWhite);
        // The pupil must reach further forward than the white or it disappears inside it: 1.3 +
        // 0.13 = 1.43 against 1.05 + 0.275 = 1.325.
        Eyes(m, 0.5f, 1.6f, 1.3f, 0.26f, Pupil);
        m.Add(Shape.Cube, new Vector3(0, 1.0f, 1.24f), new Vector3(0.6f, 0.1f, 0.1f), Pupil);
    }

    private static void Goblin(ModelRenderer m)
    {
        var skin = Hsv(95, 0.55f, 0.6f);
        var tunic = Hsv(30, 0.6f, 0.45f);
        var dark = Hsv(25, 0.5f, 0.22f);
        m.Add(Shape.Cylinder, new Vector3(-0.35f, 0.5f, 0), new Vector3(0.35f, 1.0f, 0.35f), dark);
        m.Add(Shape.Cylinder, new Vector3(0.35f, 0.5f, 0), new Vector3(0.35f, 1.0f, 0.35f), dark);
        m.Add(Shape.Cylinder, new Vector3(0, 1.6f, 0), new Vector3(1.3f, 1.4f, 1.0f), tunic);
        m.Add(Shape.Cylinder, new Vector3(0, 1.15f, 0), new Vector3(1.35f, 0.15f, 1.05f), dark);
        m.Add(Shape.Sphere, new Vector3(0, 2.9f, 0.05f), new Vector3(1.3f, 1.2f, 1.2f), skin);
        // A cone points up until turned. 90 degrees about z lays this ear out towards -x and -90
        // sends the other to +x; the nose below uses 90 about x to point forward.
        m.Add(Shape.Cone, new Vector3(-0.85f, 3.0f, 0), new Vector3(0.3f, 0.8f, 0.3f), skin, 0f, Euler(0, 0, 90));
        m.Add(Shape.Cone, new Vector3(0.85f, 3.0f, 0), new Vector3(0.3f, 0.8f, 0.3f), skin, 0f, Euler(0, 0, -90));
        m.Add(Shape.Cone, new Vector3(0, 2.8f, 0.7f), new Vector3(0.2f, 0.35f, 0.2f), Hsv(95, 0.55f, 0.45f), 0f, Euler(90, 0, 0));
        Eyes(m, 0.28f, 3.05f, 0.58f, 0.22f, Hsv(0, 0.9f, 1f), 0.8f);
        m.Add(Shape.Cylinder, new Vector3(0.95f, 1.7f, 0.35f), new Vector3(0.22f, 1.4f, 0.22f), Hsv(35, 0.45f, 0.6f), 0f, Euler(25, 0, -15));
        // Knob of the club, placed by hand at the upper end of the tilted shaft, which works out
        // near (1.13, 2.31, 0.64). If the shaft's position, length or tilt changes, this has to be
        // moved to match.
        m.Add(Shape.Sphere, new Vector3(1.1f, 2.35f, 0.65f), new Vector3(0.45f), Hsv(35, 0.45f, 0.5f));
    }

    private static void MushroomWalker(ModelRenderer m)
    {
        var tan = Hsv(35, 0.35f, 0.55f);
        m.Add(Shape.Sphere, new Vector3(-0.4f, 0.22f, 0.1f), new Vector3(0.5f, 0.4f, 0.7f), tan);
        m.Add(Shape.Sphere, new Vector3(0.4f, 0.22f, 0.1f), new Vector3(0.5f, 0.4f, 0.7f), tan);
        m.Add(Shape.Cylinder, new Vector3(0, 1.3f, 0), new Vector3(1.1f, 1.9f, 1.1f), Hsv(40, 0.2f, 0.92f));
        m.Add(Shape.Cylinder, new Vector3(0, 2.15f, 0), new Vector3(2.2f, 0.1f, 2.2f), Hsv(40, 0.3f, 0.8f));
        m.Add(Shape.Sphere, new Vector3(0, 2.7f, 0), new Vector3(2.6f, 1.5f, 2.6f), Hsv(0, 0.75f, 0.85f));
        // Five spots 72 degrees apart. The 18 degree phase puts them at 18, 90, 162, 234 and 306,
        // so the second one (i = 1) sits at x = 0, z = 0.85, right at the front of the cap.
        for (int i = 0; i < 5; i++)
            m.Add(Shape.Sphere, Around(i, 5, 0.85f, 3.15f, 18f), new Vector3(0.38f), Color.White, 0.2f);
        m.Add(Shape.Sphere, new Vector3(0, 3.42f, 0), new Vector3(0.4f), Color.White, 0.2f);
        // Placed on the stem, whose radius is 0.55, below the cap and not on it.
        Eyes(m, 0.25f, 1.6f, 0.52f, 0.22f, Pupil);
    }

    private static void Bat(ModelRenderer m)
    {
        var fur = Hsv(275, 0.5f, 0.35f);
        var wing = Hsv(280, 0.45f, 0.22f);
        // The lowest part ends at 2.4 - 0.7 = 1.7, so the bat hovers above the origin instead of
        // touching it.
        m.Add(Shape.Sphere, new Vector3(0, 2.4f, 0), new Vector3(1.3f, 1.4f, 1.2f), fur);
        m.Add(Shape.Sphere, new Vector3(0, 3.25f, 0.1f), new Vector3(1.0f, 0.9f, 0.9f), fur);
        m.Add(Shape.Cone, new Vector3(-0.3f, 3.8f, 0.05f), new Vector3(0.3f, 0.5f, 0.3f), fur);
        m.Add(Shape.Cone, new Vector3(0.3f, 3.8f, 0.05f), new Vector3(0.3f, 0.5f, 0.3f), fur);
        m.Add(Shape.Cube, new Vector3(-1.1f, 2.6f, -0.1f), new Vector3(1.6f, 0.08f, 1.0f), wing, 0f, Euler(0, 0, -20));
        m.Add(Shape.Cube, new Vector3(1.1f, 2.6f, -0.1f), new Vector3(1.6f, 0.08f, 1.0f), wing, 0f, Euler(0, 0, 20));
        // Outer half of the wing, tilted more steeply to bend it upwards. Its inner end falls near
        // x -1.5, y 2.72, on the inner slab, so the two join without a gap; changing either tilt
        // moves that meeting point.
        m.Add(Shape.Cube, new Vector3(-1.85f, 3.0f, -0.1f), new Vector3(0.9f, 0.06f, 0.7f), wing, 0f, Euler(0, 0, -38));
        m.Add(Shape.Cube, new Vector3(1.85f, 3.0f, -0.1f), new Vector3(0.9f, 0.06f, 0.7f), wing, 0f, Euler(0, 0, 38));
        Eyes(m, 0.22f, 3.35f, 0.5f, 0.2f, Hsv(55, 0.9f, 1f), 0.9f);
        // Turned 180 degrees about x so that the fangs point down.
        m.Add(Shape.Cone, new Vector3(-0.12f, 2.95f, 0.5f), new Vector3(0.08f, 0.15f, 0.08f), Color.White, 0f, Euler(180, 0, 0));
        m.Add(Shape.Cone, new Vector3(0.12f, 2.95f, 0.5f), new Vector3(0.08f, 0.15f, 0.08f), Color.White, 0f, Euler(180, 0, 0));
    }

    private static void Beetle(ModelRenderer m)
    {
        var shell = Hsv(170, 0.7f, 0.55f);
        var dark = Hsv(170, 0.5f, 0.22f);
        // s picks the side and k the leg, at z -0.6, 0 and 0.6. The tilt takes the sign of s, so
        // the feet spread outwards on both sides; with a half length of 0.4 they end at about 0.35
        // - 0.33 = 0.02, just above the ground.
        for (int s = -1; s <= 1; s += 2)
            for (int k = 0; k < 3; k++)
                m.Add(Shape.Cylinder, new Vector3(s * 1.1f, 0.35f, -0.6f + 0.6f * k), new Vector3(0.12f, 0.8f, 0.12f), dark, 0f, Euler(0, 0, 35 * s));
        m.Add(Shape.Sphere, new Vector3(0, 1.2f, -0.1f), new Vector3(2.2f, 1.6f, 2.6f), shell, 0.1f);
        // Centre line of the shell. Its top at 2.07 clears the shell's top at 2.0, and the rest is
        // buried inside.
        m.Add(Shape.Cube, new Vector3(0, 1.62f, -0.1f), new Vector3(0.06f, 0.9f, 2.4f), dark);
        m.Add(Shape.Sphere, new Vector3(0, 1.0f, 1.2f), new Vector3(1.0f, 0.8f, 0.8f), dark);
        m.Add(Shape.Cone, new Vector3(0, 1.55f, 1.55f), new Vector3(0.25f, 1.0f, 0.25f), Hsv(45, 0.2f, 0.95f), 0f, Euler(60, 0, 0));
        Eyes(m, 0.3f, 1.15f, 1.55f, 0.15f, EyeWhite, 0.3f);
    }

    private static void Skeleton(ModelRenderer m)
    {
        var bone = Hsv(45, 0.12f, 0.92f);
        m.Add(Shape.Cylinder, new Vector3(-0.3f, 0.6f, 0), new Vector3(0.2f, 1.2f, 0.2f), bone);
        m.Add(Shape.Cylinder, new Vector3(0.3f, 0.6f, 0), new Vector3(0.2f, 1.2f, 0.2f), bone);
        m.Add(Shape.Cube, new Vector3(0, 1.25f, 0), new Vector3(0.8f, 0.25f, 0.4f), bone);
        m.Add(Shape.Cylinder, new Vector3(0, 1.85f, 0), new Vector3(0.15f, 1.0f, 0.15f), bone);
        // Ribs at y 1.7, 1.95 and 2.2 with widths 1.0, 0.92 and 0.84, so the cage narrows towards
        // the top.
        for (int k = 0; k < 3; k++)
            m.Add(Shape.Cube, new Vector3(0, 1.7f + 0.25f * k, 0.05f), new Vector3(1.0f - 0.08f * k, 0.12f, 0.55f), bone);
        m.Add(Shape.Cylinder, new Vector3(-0.65f, 1.9f, 0), new Vector3(0.15f, 1.1f, 0.15f), bone, 0f, Euler(0, 0, -15));
        m.Add(Shape.Cylinder, new Vector3(0.65f, 1.9f, 0), new Vector3(0.15f, 1.1f, 0.15f), bone, 0f, Euler(0, 0, 15));
        m.Add(Shape.Sphere, new Vector3(0, 2.85f, 0.05f), new Vector3(1.0f), bone);
        m.Add(Shape.Cube, new Vector3(0, 2.45f, 0.15f), new Vector3(0.6f, 0.2f, 0.5f), bone);
        Eyes(m, 0.2f, 2.9f, 0.4f, 0.26f, Pupil);
        // Glowing points inside the dark sockets. They reach z 0.55 and the sockets 0.53, so only
        // the tips show.
        Eyes(m, 0.2f, 2.9f, 0.5f, 0.1f, Hsv(0, 0.9f, 1f), 1f);
        m.Add(Shape.Cube, new Vector3(0.85f, 1.55f, 0.55f), new Vector3(0.08f, 0.08f, 1.3f), Hsv(210, 0.1f, 0.75f), 0.2f);
    }

    private static void Golem(ModelRenderer m)
    {
        var rock = Hsv(30, 0.1f, 0.58f);
        var darkRock = Hsv(30, 0.08f, 0.45f);
        var glow = Hsv(28, 0.9f, 1f);
        m.Add(Shape.Cube, new Vector3(-0.5f, 0.5f, 0), new Vector3(0.7f, 1.0f, 0.7f), darkRock);
        m.Add(Shape.Cube, new Vector3(0.5f, 0.5f, 0), new Vector3(0.7f, 1.0f, 0.7f), darkRock);
        m.Add(Shape.Cube, new Vector3(0, 1.9f, 0), new Vector3(2.0f, 1.8f, 1.3f), rock);
        m.Add(Shape.Cube, new Vector3(0, 3.1f, 0.15f), new Vector3(0.9f, 0.7f, 0.8f), rock);
        m.Add(Shape.Cube, new Vector3(-1.35f, 1.7f, 0.1f), new Vector3(0.7f, 1.8f, 0.7f), darkRock, 0f, Euler(0, 0, -8));
        m.Add(Shape.Cube, new Vector3(1.35f, 1.7f, 0.1f), new Vector3(0.7f, 1.8f, 0.7f), darkRock, 0f, Euler(0, 0, 8));
        m.Add(Shape.Cube, new Vector3(-1.45f, 0.75f, 0.15f), new Vector3(0.85f, 0.7f, 0.85f), rock);
        m.Add(Shape.Cube, new Vector3(1.45f, 0.75f, 0.15f), new Vector3(0.85f, 0.7f, 0.85f), rock);
        // Flat slabs, so the Eyes helper with its spheres doesn't fit. They reach z 0.585, just in
        // front of the head's face at 0.55.
        m.Add(Shape.Cube, new Vector3(-0.2f, 3.15f, 0.56f), new Vector3(0.2f, 0.1f, 0.05f), glow, 1f);
        m.Add(Shape.Cube, new Vector3(0.2f, 3.15f, 0.56f), new Vector3(0.2f, 0.1f, 0.05f), glow, 1f);
        // Rests on the shoulders: the torso's top is at 1.9 + 0.9 = 2.8, and this slab starts at
        // 2.79 so no gap shows.
        m.Add(Shape.Cube, new Vector3(-0.9f, 2.85f, 0), new Vector3(0.5f, 0.12f, 0.6f), Hsv(100, 0.5f, 0.5f));
        m.Add(Shape.Cube, new Vector3(0.9f, 2.85f, 0), new Vector3(0.5f, 0.12f, 0.6f), Hsv(100, 0.5f, 0.5f));
        m.Add(Shape.Sphere, new Vector3(0, 2.0f, 0.66f), new Vector3(0.3f), glow, 0.9f);
    }

    private static void Ghost(ModelRenderer m)
    {
        // The alpha of 0.85 makes the parts drawn in this colour slightly see-through.
        var mist = Hsv(185, 0.25f, 0.95f, 0.85f);
        // Upside down, so the point is at the bottom, at y 0.6, and the ghost floats. The wide end
        // at 2.1 is hidden inside the head sphere, which starts at 1.55.
        m.Add(Shape.Cone, new Vector3(0, 1.35f, 0), new Vector3(1.5f, 1.5f, 1.5f), mist, 0.45f, Euler(180, 0, 0));
        m.Add(Shape.Sphere, new Vector3(0, 2.5f, 0), new Vector3(1.8f, 1.9f, 1.8f), mist, 0.45f);
        m.Add(Shape.Sphere, new Vector3(-0.95f, 2.2f, 0.2f), new Vector3(0.45f), mist, 0.45f);
        m.Add(Shape.Sphere, new Vector3(0.95f, 2.2f, 0.2f), new Vector3(0.45f), mist, 0.45f);
        // Added by hand because the eyes are taller than wide, while Eyes takes one size for all
        // three axes.
        m.Add(Shape.Sphere, new Vector3(-0.32f, 2.7f, 0.8f), new Vector3(0.3f, 0.4f, 0.2f), Pupil);
        m.Add(Shape.Sphere, new Vector3(0.32f, 2.7f, 0.8f), new Vector3(0.3f, 0.4f, 0.2f), Pupil);
        m.Add(Shape.Sphere, new Vector3(0, 2.2f, 0.85f), new Vector3(0.3f, 0.35f, 0.15f), Pupil);
    }

    private static void Whelp(ModelRenderer m)
    {
        var scales = Hsv(5, 0.75f, 0.75f);
        var darkScales = Hsv(5, 0.7f, 0.5f);
        var horn = Hsv(45, 0.2f, 0.95f);
        m.Add(Shape.Cylinder, new Vector3(-0.45f, 0.45f, 0.1f), new Vector3(0.4f, 0.9f, 0.4f), darkScales);
        m.Add(Shape.Cylinder, new Vector3(0.45f, 0.45f, 0.1f), new Vector3(0.4f, 0.9f, 0.4f), darkScales);
        m.Add(Shape.Sphere, new Vector3(0, 1.5f, 0), new Vector3(1.6f, 1.7f, 2.0f), scales);
        // Narrower than the body but pushed forward: it reaches z 1.05 against the body's 1.0, so
        // it shows only as a pale belly patch in front.
        m.Add(Shape.Sphere, new Vector3(0, 1.4f, 0.45f), new Vector3(1.2f, 1.3f, 1.2f), Hsv(45, 0.6f, 0.95f));
        m.Add(Shape.Sphere, new Vector3(0, 2.7f, 0.55f), new Vector3(1.1f, 1.0f, 1.3f), scales);
        m.Add(Shape.Cube, new Vector3(0, 2.55f, 1.2f), new Vector3(0.6f, 0.45f, 0.6f), scales);
        m.Add(Shape.Cone, new Vector3(-0.3f, 3.25f, 0.35f), new Vector3(0.18f, 0.55f, 0.18f), horn, 0f, Euler(-20, 0, 0));
        m.Add(Shape.Cone, new Vector3(0.3f, 3.25f, 0.35f), new Vector3(0.18f, 0.55f, 0.18f), horn, 0f, Euler(-20, 0, 0));
        m.Add(Shape.Cube, new Vector3(-1.0f, 2.1f, -0.3f), new Vector3(1.4f, 0.08f, 1.0f), Hsv(18, 0.8f, 0.8f), 0f, Euler(0, 0, -30));
        m.Add(Shape.Cube, new Vector3(1.0f, 2.1f, -0.3f), new Vector3(1.4f, 0.08f, 1.0f), Hsv(18, 0.8f, 0.8f), 0f, Euler(0, 0, 30));
        // Turning by -110 degrees points the tail backwards and slightly down. Its thick end lies
        // near z -0.64, inside the body, so the joint is hidden.
        m.Add(Shape.Cone, new Vector3(0, 0.8f, -1.3f), new Vector3(0.5f, 1.4f, 0.5f), scales, 0f, Euler(-110, 0, 0));
        Eyes(m, 0.3f, 2.85f, 1.0f, 0.18f, Hsv(55, 0.9f, 1f), 0.9f);
    }
}
