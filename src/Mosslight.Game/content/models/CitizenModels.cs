/*
 * Builds blocky human figures from primitives, picks one by level and finds one by template path.
 * NameOf turns a level into a figure name without the folder, while Resolve parses a full path and
 * returns a delegate that builds a new object on each call. Build lays down the same basic body,
 * hands it to Dress for the character's own parts, then attaches the running animation. That order
 * matters, because Dress swaps some base parts by their index. The shared tables are only read,
 * and the cast names in them must match the cases in OutfitOf and Dress.
 */
using System.Numerics;
using Mosslight.Engine;
using static Mosslight.Game.Content.ModelKit;

namespace Mosslight.Game.Content;

/// <summary>
/// The 40 runner figures ("Prefabs/SimpleCitizens/Prefabs/SimpleCitizens_Type_Skin"): fourteen
/// characters, each in three skin tones, about 1.7 units tall and facing +z. Each has its legs and arms
/// on child objects that a short running loop swings.
/// </summary>
public static class CitizenModels
{
    public const string PathPrefix = "Prefabs/SimpleCitizens/Prefabs/";
    /// <summary>
    /// Starts both the last part of a template path and the name of the built object, so Resolve
    /// strips it together with PathPrefix before reading the character and skin.
    /// </summary>
    private const string NamePrefix = "SimpleCitizens_";

    /// <summary>
    /// The cast size is built into NameOf, which divides by 7 and changes casts at 21 (7 characters
    /// times 3 skins), so a cast of another length needs those numbers changed too. A new name
    /// needs its own case in OutfitOf and Dress, or it comes out as the default figure.
    /// </summary>
    private static readonly string[] FirstCast = { "Hippie", "Luchador", "Nerd", "Prisoner", "Racer", "Runner", "ShopKeeper" };
    private static readonly string[] SecondCast = { "Mountie", "Biker", "Cheerleader", "Clown", "Emo", "Footballer", "Grandma" };
    private static readonly string[] Skins = { "White", "Brown", "Black" };
    /// <summary>
    /// Runs parallel to Skins: index 1 is both the name Brown and the middle tone. Build clamps to
    /// 0..2 for both arrays, so they must keep the same length and order.
    /// </summary>
    private static readonly Color[] SkinTones = { new(1f, 0.85f, 0.72f), new(0.74f, 0.52f, 0.35f), new(0.42f, 0.28f, 0.19f) };

    /// <summary>The figure of a building level (1 to 40): levels 1 to 21 the first cast, 22 to 40 the second, each cast in White, Brown and Black.</summary>
    public static string NameOf(int level)
    {
        // Levels outside 1 to 40 take the nearest end. Level 9 becomes i = 8: 8 % 7 = 1 and 8 / 7
        // = 1, which is Luchador_Brown. Level 40 becomes 39 - 21 = 18: 18 % 7 = 4 and 18 / 7 = 2,
        // which is Emo_Black. Footballer_Black and Grandma_Black would be levels 41 and 42, so
        // NameOf doesn't return them, though Resolve accepts their paths.
        int i = Math.Clamp(level, 1, 40) - 1;
        return i < 21
            ? NamePrefix + FirstCast[i % 7] + "_" + Skins[i / 7]
            : NamePrefix + SecondCast[(i - 21) % 7] + "_" + Skins[(i - 21) / 7];
    }

    /// <summary>The template resolver: a figure for every character and skin, null for any other path.</summary>
    internal static Func<GameObject>? Resolve(string path)
    {
        if (!path.StartsWith(PathPrefix + NamePrefix, StringComparison.OrdinalIgnoreCase)) return null;
        // What is left must be exactly a character and a skin, such as Nerd_Brown. Another
        // underscore gives three pieces, and the path is turned down with null.
        var parts = path[(PathPrefix.Length + NamePrefix.Length)..].Split('_');
        if (parts.Length != 2) return null;
        int skin = Array.FindIndex(Skins, s => s.Equals(parts[1], StringComparison.OrdinalIgnoreCase));
        // Takes the spelling from the table, not from the path. The path may be in any case, but
        // the switches in OutfitOf and Dress compare exactly, so passing on a lower-case "nerd"
        // would dress the figure as the default one.
        string? character = Array.Find(FirstCast, c => c.Equals(parts[0], StringComparison.OrdinalIgnoreCase))
                            ?? Array.Find(SecondCast, c => c.Equals(parts[0], StringComparison.OrdinalIgnoreCase));
        // FindIndex reports an unknown skin as -1. Without this test the clamp in Build would
        // quietly turn it into White.
        if (skin < 0 || character == null) return null;
        return () => Build(character, skin);
    }

    /// <summary>
    /// Base colours of one character. Build uses the first three for body and limbs; Hair is read
    /// only in Dress, where it also colours the Luchador's mask and the Racer's helmet.
    /// </summary>
    private readonly record struct Outfit(Color Shirt, Color Pants, Color Shoes, Color Hair);

    /// <summary>
    /// Assembles one figure around an origin on the ground between the feet. skinIndex is clamped
    /// to 0..2. A character that matches no switch case still gives its name to the object but gets
    /// the default outfit and parts.
    /// </summary>
    public static GameObject Build(string character, int skinIndex)
    {
        var skin = SkinTones[Math.Clamp(skinIndex, 0, 2)];
        var outfit = OutfitOf(character);
        var (go, body) = NewModel(NamePrefix + character + "_" + Skins[Math.Clamp(skinIndex, 0, 2)]);

        // Torso, neck and head.
        body.Add(Shape.Cube, new Vector3(0, 1.02f, 0), new Vector3(0.5f, 0.58f, 0.3f), outfit.Shirt);
        // Positions are centres and sizes are full extents, so the torso spans y 0.73 to 1.31 and
        // this hip block 0.64 to 0.76, overlapping it by 0.03. The torso must stay the first part
        // added, since Dress replaces it as index 0.
        body.Add(Shape.Cube, new Vector3(0, 0.7f, 0), new Vector3(0.48f, 0.12f, 0.28f), outfit.Pants);
        body.Add(Shape.Sphere, new Vector3(0, 1.52f, 0), new Vector3(0.36f, 0.38f, 0.36f), skin);
        var eye = new Color(0.08f, 0.08f, 0.1f);
        // Half sunk into the head, whose surface here lies near z 0.163; the eye reaches 0.165 +
        // 0.025 = 0.19. Face parts in Dress have to be placed against that depth.
        body.Add(Shape.Sphere, new Vector3(-0.07f, 1.55f, 0.165f), new Vector3(0.05f), eye);
        body.Add(Shape.Sphere, new Vector3(0.07f, 1.55f, 0.165f), new Vector3(0.05f), eye);

        var legL = Limb(go, "LegL", new Vector3(-0.12f, 0.68f, 0));
        var legR = Limb(go, "LegR", new Vector3(0.12f, 0.68f, 0));
        foreach (var leg in new[] { legL, legR })
        {
            // Leg parts hang below the joint, so turning the limb swings them from the hip. The
            // shoe's underside ends at 0.68 - 0.63 - 0.05 = 0, on the ground. Dress relies on the
            // trouser being index 0 and the shoe index 1.
            leg.Add(Shape.Cylinder, new Vector3(0, -0.32f, 0), new Vector3(0.17f, 0.62f, 0.17f), outfit.Pants);
            leg.Add(Shape.Cube, new Vector3(0, -0.63f, 0.04f), new Vector3(0.2f, 0.1f, 0.3f), outfit.Shoes);
        }
        var armL = Limb(go, "ArmL", new Vector3(-0.33f, 1.26f, 0));
        var armR = Limb(go, "ArmR", new Vector3(0.33f, 1.26f, 0));
        foreach (var arm in new[] { armL, armR })
        {
            // The sleeve is index 0 and the hand index 1, so Dress can bare an arm by replacing
            // index 0 and keep the hand.
            arm.Add(Shape.Cylinder, new Vector3(0, -0.24f, 0), new Vector3(0.13f, 0.5f, 0.13f), outfit.Shirt);
            arm.Add(Shape.Sphere, new Vector3(0, -0.52f, 0), new Vector3(0.13f), skin);
        }

        Dress(character, body, armL, armR, legL, legR, skin, outfit);
        AddRunCycle(go);
        return go;
    }

    /// <summary>
    /// Makes a child object whose origin is the joint and returns its model, ready for parts. The
    /// name must equal the track name in AddRunCycle, which is how the clip refers to the limb.
    /// </summary>
    private static ModelRenderer Limb(GameObject parent, string name, Vector3 joint)
    {
        var (limb, model) = NewModel(name);
        limb.Transform.SetParent(parent.Transform, false);
        // Set after parenting, so that the joint is measured from the figure's origin.
        limb.Transform.LocalPosition = joint;
        return model;
    }

    private static void AddRunCycle(GameObject go)
    {
        const float t = 0.44f, swing = 38f;
        // LegL and ArmR share one phase, LegR and ArmL the opposite one, so each arm moves against
        // the leg on its side. Each track ends on its starting value, so the loop closes without a
        // jump. The position track rises 0.07 at t / 4 and 3t / 4 (0.11 and 0.33 seconds), midway
        // between full swings, which gives two hops per cycle.
        var clip = new AnimationClip("Run", t, loop: true)
            .Track("LegL", TrackProperty.Rotation, new Keyframe(0, new Vector3(swing, 0, 0)), new Keyframe(t / 2, new Vector3(-swing, 0, 0)), new Keyframe(t, new Vector3(swing, 0, 0)))
            .Track("LegR", TrackProperty.Rotation, new Keyframe(0, new Vector3(-swing, 0, 0)), new Keyframe(t / 2, new Vector3(swing, 0, 0)), new Keyframe(t, new Vector3(-swing, 0, 0)))
            .Track("ArmL", TrackProperty.Rotation, new Keyframe(0, new Vector3(-swing, 0, 0)), new Keyframe(t / 2, new Vector3(swing, 0, 0)), new Keyframe(t, new Vector3(-swing, 0, 0)))
            .Track("ArmR", TrackProperty.Rotation, new Keyframe(0, new Vector3(swing, 0, 0)), new Keyframe(t / 2, new Vector3(-swing, 0, 0)), new Keyframe(t, new Vector3(swing, 0, 0)))
            .Track("", TrackProperty.Position, new Keyframe(0, Vector3.Zero), new Keyframe(t / 4, new Vector3(0, 0.07f, 0)), new Keyframe(t / 2, Vector3.Zero),
                new Keyframe(t * 3 / 4, new Vector3(0, 0.07f, 0)), new Keyframe(t, Vector3.Zero));
        go.AddComponent<Animator>().AddState("Run", clip);
    }

    /// <summary>
    /// The match is case-sensitive. The last arm serves Grandma and also any name not listed, in
    /// step with the default case in Dress.
    /// </summary>
    private static Outfit OutfitOf(string character) => character switch
    {
        "Hippie" => new(Hsv(285, 0.55f, 0.8f), Hsv(215, 0.5f, 0.7f), Hsv(30, 0.5f, 0.4f), Hsv(30, 0.6f, 0.35f)),
        "Luchador" => new(Hsv(0, 0.8f, 0.85f), Hsv(0, 0.8f, 0.7f), Hsv(45, 0.8f, 0.9f), Hsv(0, 0.8f, 0.85f)),
        "Nerd" => new(Hsv(120, 0.45f, 0.55f), Hsv(40, 0.35f, 0.7f), Hsv(25, 0.5f, 0.3f), Hsv(25, 0.5f, 0.2f)),
        "Prisoner" => new(Hsv(25, 0.85f, 0.98f), Hsv(25, 0.85f, 0.9f), Hsv(0, 0f, 0.2f), Hsv(0, 0f, 0.15f)),
        "Racer" => new(Hsv(355, 0.85f, 0.9f), Hsv(355, 0.85f, 0.8f), Hsv(0, 0f, 0.15f), Hsv(355, 0.85f, 0.9f)),
        "Runner" => new(Hsv(190, 0.8f, 0.95f), Hsv(220, 0.7f, 0.35f), Hsv(0, 0f, 0.95f), Hsv(35, 0.7f, 0.3f)),
        "ShopKeeper" => new(Hsv(200, 0.3f, 0.9f), Hsv(30, 0.4f, 0.35f), Hsv(20, 0.5f, 0.25f), Hsv(25, 0.4f, 0.3f)),
        "Mountie" => new(Hsv(358, 0.85f, 0.75f), Hsv(230, 0.6f, 0.25f), Hsv(25, 0.6f, 0.18f), Hsv(30, 0.5f, 0.25f)),
        "Biker" => new(Hsv(0, 0f, 0.13f), Hsv(215, 0.55f, 0.45f), Hsv(0, 0f, 0.1f), Hsv(0, 0f, 0.1f)),
        "Cheerleader" => new(Hsv(330, 0.6f, 0.95f), Hsv(0, 0f, 0.97f), Hsv(0, 0f, 0.97f), Hsv(48, 0.6f, 0.95f)),
        "Clown" => new(Hsv(55, 0.85f, 1f), Hsv(210, 0.8f, 0.85f), Hsv(0, 0.85f, 0.85f), Hsv(110, 0.8f, 0.85f)),
        "Emo" => new(Hsv(0, 0f, 0.1f), Hsv(0, 0f, 0.16f), Hsv(300, 0.5f, 0.4f), Hsv(0, 0f, 0.06f)),
        "Footballer" => new(Hsv(140, 0.8f, 0.7f), Hsv(0, 0f, 0.97f), Hsv(0, 0f, 0.1f), Hsv(30, 0.6f, 0.25f)),
        _ => new(Hsv(270, 0.35f, 0.65f), Hsv(270, 0.25f, 0.45f), Hsv(20, 0.3f, 0.3f), Hsv(0, 0f, 0.82f)),
    };

    /// <summary>
    /// Adds or swaps the parts that set a character apart. Parts on the body keep still relative to
    /// the figure, while parts on an arm or leg swing with it, so pick the model accordingly. Flat
    /// chest details are centred at z 0.152 or more because the shirt front is at 0.15; their outer
    /// face has to stand in front of it to be seen.
    /// </summary>
    private static void Dress(string character, ModelRenderer body, ModelRenderer armL, ModelRenderer armR,
        ModelRenderer legL, ModelRenderer legR, Color skin, Outfit o)
    {
        var white = new Color(0.97f, 0.97f, 0.97f);
        var black = new Color(0.08f, 0.08f, 0.09f);
        switch (character)
        {
            case "Hippie":
                // Set back by 0.08, so the hair ends at z 0.1 in front and leaves the eyes
                // uncovered.
                body.Add(Shape.Sphere, new Vector3(0, 1.5f, -0.08f), new Vector3(0.42f, 0.5f, 0.36f), o.Hair);
                body.Add(Shape.Cylinder, new Vector3(0, 1.63f, 0), new Vector3(0.39f, 0.05f, 0.39f), Hsv(150, 0.8f, 0.9f), 0.2f);
                body.Add(Shape.Cube, new Vector3(0, 1.14f, 0.152f), new Vector3(0.44f, 0.1f, 0.01f), Hsv(45, 0.9f, 1f));
                body.Add(Shape.Cube, new Vector3(0, 0.98f, 0.152f), new Vector3(0.44f, 0.1f, 0.01f), Hsv(160, 0.8f, 0.8f));
                body.Add(Shape.Sphere, new Vector3(0, 1.25f, 0.16f), new Vector3(0.1f, 0.1f, 0.03f), Hsv(0, 0, 0.95f));
                break;
            case "Luchador":
                // The same box in skin colour replaces the shirt and gives a bare chest. Adding it
                // instead would leave two boxes with coinciding faces.
                body.SetPart(0, new ModelPart(Shape.Cube, new Vector3(0, 1.02f, 0), new Vector3(0.5f, 0.58f, 0.3f), skin));
                body.Add(Shape.Sphere, new Vector3(0, 1.53f, 0), new Vector3(0.385f, 0.4f, 0.385f), o.Hair);
                body.Add(Shape.Sphere, new Vector3(-0.08f, 1.56f, 0.16f), new Vector3(0.12f, 0.08f, 0.06f), white, 0.3f);
                body.Add(Shape.Sphere, new Vector3(0.08f, 1.56f, 0.16f), new Vector3(0.12f, 0.08f, 0.06f), white, 0.3f);
                body.Add(Shape.Cube, new Vector3(0, 1.08f, -0.2f), new Vector3(0.56f, 0.7f, 0.04f), Hsv(45, 0.85f, 0.95f));
                // Hides the seam between torso and hips: it spans y 0.73 to 0.83 and is 0.02 wider
                // and deeper than the torso, so it shows all round.
                body.Add(Shape.Cube, new Vector3(0, 0.78f, 0), new Vector3(0.52f, 0.1f, 0.32f), Hsv(45, 0.85f, 0.95f), 0.2f);
                armL.SetPart(0, new ModelPart(Shape.Cylinder, new Vector3(0, -0.24f, 0), new Vector3(0.13f, 0.5f, 0.13f), skin));
                armR.SetPart(0, new ModelPart(Shape.Cylinder, new Vector3(0, -0.24f, 0), new Vector3(0.13f, 0.5f, 0.13f), skin));
                break;
            case "Nerd":
                body.Add(Shape.Cube, new Vector3(0, 1.72f, -0.02f), new Vector3(0.34f, 0.08f, 0.3f), o.Hair);
                body.Add(Shape.Cube, new Vector3(-0.08f, 1.55f, 0.18f), new Vector3(0.11f, 0.09f, 0.02f), black);
                body.Add(Shape.Cube, new Vector3(0.08f, 1.55f, 0.18f), new Vector3(0.11f, 0.09f, 0.02f), black);
                body.Add(Shape.Cube, new Vector3(0, 1.25f, 0.152f), new Vector3(0.2f, 0.1f, 0.01f), white);
                // Reaches z 0.165, in front of the white collar at 0.157, so the tie stays visible
                // where the two overlap.
                body.Add(Shape.Cube, new Vector3(0, 1.15f, 0.16f), new Vector3(0.05f, 0.2f, 0.01f), Hsv(0, 0.8f, 0.7f));
                break;
            case "Prisoner":
                // Stripes at y 0.82, 1.0 and 1.18. They are 0.01 wider and deeper than the torso,
                // so they show on all four sides.
                for (int i = 0; i < 3; i++)
                    body.Add(Shape.Cube, new Vector3(0, 0.82f + i * 0.18f, 0), new Vector3(0.51f, 0.06f, 0.31f), black);
                body.Add(Shape.Cylinder, new Vector3(0, 1.69f, 0), new Vector3(0.34f, 0.1f, 0.34f), black);
                legL.Add(Shape.Cylinder, new Vector3(0, -0.35f, 0), new Vector3(0.18f, 0.06f, 0.18f), black);
                legR.Add(Shape.Cylinder, new Vector3(0, -0.35f, 0), new Vector3(0.18f, 0.06f, 0.18f), black);
                break;
            case "Racer":
                // With a radius of 0.23 the helmet encloses the whole head and the eyes, which
                // reach only z 0.19.
                body.Add(Shape.Sphere, new Vector3(0, 1.55f, 0), new Vector3(0.46f, 0.46f, 0.46f), o.Hair);
                body.Add(Shape.Cube, new Vector3(0, 1.55f, 0.17f), new Vector3(0.3f, 0.12f, 0.08f), Hsv(200, 0.5f, 0.25f), 0.3f);
                body.Add(Shape.Cube, new Vector3(0, 1.78f, 0), new Vector3(0.06f, 0.04f, 0.42f), white);
                body.Add(Shape.Cube, new Vector3(0, 1.05f, 0.155f), new Vector3(0.1f, 0.55f, 0.01f), white);
                break;
            case "Runner":
                body.Add(Shape.Cylinder, new Vector3(0, 1.62f, 0), new Vector3(0.38f, 0.06f, 0.38f), Hsv(0, 0.8f, 0.95f), 0.2f);
                body.Add(Shape.Sphere, new Vector3(0, 1.66f, -0.04f), new Vector3(0.33f, 0.16f, 0.3f), o.Hair);
                body.Add(Shape.Cube, new Vector3(0, 1.05f, 0.155f), new Vector3(0.24f, 0.2f, 0.01f), white);
                armL.SetPart(0, new ModelPart(Shape.Cylinder, new Vector3(0, -0.24f, 0), new Vector3(0.13f, 0.5f, 0.13f), skin));
                armR.SetPart(0, new ModelPart(Shape.Cylinder, new Vector3(0, -0.24f, 0), new Vector3(0.13f, 0.5f, 0.13f), skin));
                // Bares the legs and keeps the shoes at index 1. The shorts added next cover the
                // top 0.2 of each leg and, at 0.2 wide against 0.16, hide the skin there.
                legL.SetPart(0, new ModelPart(Shape.Cylinder, new Vector3(0, -0.32f, 0), new Vector3(0.16f, 0.62f, 0.16f), skin));
                legR.SetPart(0, new ModelPart(Shape.Cylinder, new Vector3(0, -0.32f, 0), new Vector3(0.16f, 0.62f, 0.16f), skin));
                legL.Add(Shape.Cylinder, new Vector3(0, -0.1f, 0), new Vector3(0.2f, 0.2f, 0.2f), o.Pants);
                legR.Add(Shape.Cylinder, new Vector3(0, -0.1f, 0), new Vector3(0.2f, 0.2f, 0.2f), o.Pants);
                break;
            case "ShopKeeper":
                // Spans y 0.59 to 1.21, so the apron hangs past the torso's lower edge at 0.73 and
                // stays put while the legs swing.
                body.Add(Shape.Cube, new Vector3(0, 0.9f, 0.16f), new Vector3(0.44f, 0.62f, 0.02f), white);
                body.Add(Shape.Cylinder, new Vector3(0, 1.7f, 0), new Vector3(0.36f, 0.1f, 0.36f), Hsv(130, 0.6f, 0.55f));
                body.Add(Shape.Cube, new Vector3(0, 1.67f, 0.2f), new Vector3(0.3f, 0.03f, 0.14f), Hsv(130, 0.6f, 0.45f));
                break;
            case "Mountie":
                body.Add(Shape.Cylinder, new Vector3(0, 1.7f, 0), new Vector3(0.7f, 0.04f, 0.7f), Hsv(35, 0.55f, 0.45f));
                body.Add(Shape.Cone, new Vector3(0, 1.83f, 0), new Vector3(0.36f, 0.26f, 0.36f), Hsv(35, 0.55f, 0.45f));
                body.Add(Shape.Cube, new Vector3(0, 0.8f, 0), new Vector3(0.52f, 0.06f, 0.32f), Hsv(30, 0.7f, 0.3f));
                // Stripe on the outer side of each leg: 0.085 is the trouser's radius, and the
                // sign flips because x is measured from each hip.
                legL.Add(Shape.Cube, new Vector3(-0.085f, -0.3f, 0), new Vector3(0.02f, 0.55f, 0.05f), Hsv(50, 0.9f, 0.95f));
                legR.Add(Shape.Cube, new Vector3(0.085f, -0.3f, 0), new Vector3(0.02f, 0.55f, 0.05f), Hsv(50, 0.9f, 0.95f));
                break;
            case "Biker":
                body.Add(Shape.Sphere, new Vector3(0, 1.6f, -0.01f), new Vector3(0.4f, 0.3f, 0.4f), black);
                body.Add(Shape.Cube, new Vector3(0, 1.05f, 0.155f), new Vector3(0.05f, 0.55f, 0.01f), Hsv(0, 0, 0.6f), 0.2f);
                body.Add(Shape.Cube, new Vector3(0, 1.46f, 0.17f), new Vector3(0.26f, 0.06f, 0.05f), Hsv(0, 0, 0.25f));
                break;
            case "Cheerleader":
                body.Add(Shape.Cone, new Vector3(0, 0.66f, 0), new Vector3(0.66f, 0.32f, 0.5f), o.Pants);
                body.Add(Shape.Sphere, new Vector3(0, 1.6f, -0.2f), new Vector3(0.18f, 0.3f, 0.18f), o.Hair);
                body.Add(Shape.Sphere, new Vector3(0, 1.62f, -0.02f), new Vector3(0.38f, 0.24f, 0.38f), o.Hair);
                // A radius of 0.14 around y -0.56 encloses the hand, and being on the arm it
                // swings along.
                armL.Add(Shape.Sphere, new Vector3(0, -0.56f, 0), new Vector3(0.28f), Hsv(50, 0.8f, 1f), 0.3f);
                armR.Add(Shape.Sphere, new Vector3(0, -0.56f, 0), new Vector3(0.28f), Hsv(50, 0.8f, 1f), 0.3f);
                break;
            case "Clown":
                body.Add(Shape.Sphere, new Vector3(0, 1.5f, 0.2f), new Vector3(0.12f), Hsv(0, 0.9f, 0.95f), 0.3f);
                body.Add(Shape.Sphere, new Vector3(-0.2f, 1.62f, -0.02f), new Vector3(0.22f), Hsv(300, 0.7f, 0.9f));
                body.Add(Shape.Sphere, new Vector3(0.2f, 1.62f, -0.02f), new Vector3(0.22f), Hsv(190, 0.8f, 0.9f));
                body.Add(Shape.Sphere, new Vector3(0, 1.74f, -0.04f), new Vector3(0.22f), Hsv(110, 0.8f, 0.85f));
                // Buttons climb diagonally: x -0.12, 0, 0.12 with y 0.9, 1.02, 1.14, in hues 0,
                // 120 and 240 (red, green, blue).
                for (int i = 0; i < 3; i++)
                    body.Add(Shape.Sphere, new Vector3(-0.12f + i * 0.12f, 0.9f + i * 0.12f, 0.155f), new Vector3(0.09f, 0.09f, 0.02f), Hsv(i * 120, 0.9f, 0.9f));
                // Swaps the shoe for a longer one. Its centre moves forward to 0.1, so the toe
                // reaches 0.33 instead of 0.19 while the heel hardly moves (-0.13 against -0.11).
                legL.SetPart(1, new ModelPart(Shape.Cube, new Vector3(0, -0.63f, 0.1f), new Vector3(0.24f, 0.12f, 0.46f), o.Shoes));
                legR.SetPart(1, new ModelPart(Shape.Cube, new Vector3(0, -0.63f, 0.1f), new Vector3(0.24f, 0.12f, 0.46f), o.Shoes));
                break;
            case "Emo":
                body.Add(Shape.Sphere, new Vector3(0, 1.6f, -0.03f), new Vector3(0.4f, 0.3f, 0.4f), o.Hair);
                // Spans x -0.17 to 0.03, so the fringe hides the eye at -0.07 and leaves the one
                // at 0.07 in view.
                body.Add(Shape.Cube, new Vector3(-0.07f, 1.56f, 0.16f), new Vector3(0.2f, 0.16f, 0.06f), o.Hair);
                body.Add(Shape.Cube, new Vector3(-0.14f, 1.66f, 0.12f), new Vector3(0.06f, 0.1f, 0.06f), Hsv(320, 0.7f, 0.9f), 0.3f);
                body.Add(Shape.Cube, new Vector3(0, 1.2f, 0.155f), new Vector3(0.2f, 0.06f, 0.01f), Hsv(320, 0.7f, 0.9f));
                break;
            case "Footballer":
                body.Add(Shape.Cube, new Vector3(-0.12f, 1.02f, 0.152f), new Vector3(0.08f, 0.56f, 0.01f), white);
                body.Add(Shape.Cube, new Vector3(0.12f, 1.02f, 0.152f), new Vector3(0.08f, 0.56f, 0.01f), white);
                body.Add(Shape.Sphere, new Vector3(0, 1.66f, -0.03f), new Vector3(0.35f, 0.14f, 0.33f), o.Hair);
                // Socks repeat the numbers of the shirt colour in OutfitOf, so a new shirt colour
                // has to be entered here as well.
                legL.Add(Shape.Cylinder, new Vector3(0, -0.48f, 0), new Vector3(0.18f, 0.26f, 0.18f), Hsv(140, 0.8f, 0.7f));
                legR.Add(Shape.Cylinder, new Vector3(0, -0.48f, 0), new Vector3(0.18f, 0.26f, 0.18f), Hsv(140, 0.8f, 0.7f));
                break;
            default: // Grandma
                body.Add(Shape.Sphere, new Vector3(0, 1.6f, -0.04f), new Vector3(0.4f, 0.3f, 0.4f), o.Hair);
                body.Add(Shape.Sphere, new Vector3(0, 1.76f, -0.14f), new Vector3(0.18f), o.Hair);
                body.Add(Shape.Cone, new Vector3(0, 0.5f, 0), new Vector3(0.58f, 0.5f, 0.5f), o.Pants);
                body.Add(Shape.Cube, new Vector3(-0.08f, 1.55f, 0.18f), new Vector3(0.1f, 0.08f, 0.02f), Hsv(45, 0.6f, 0.85f), 0.3f);
                body.Add(Shape.Cube, new Vector3(0.08f, 1.55f, 0.18f), new Vector3(0.1f, 0.08f, 0.02f), Hsv(45, 0.6f, 0.85f), 0.3f);
                break;
        }
    }
}
