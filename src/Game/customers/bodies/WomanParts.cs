/*
 * Models every part of a woman in code from the measures of a body build. Build calls one method
 * per garment or body part and files each mesh in a PartSet under its part object and child name.
 * The methods take rings and positions from BodyShapes and feed them to a PartMeshBuilder, binding
 * pieces to the bones they must follow. Layers are kept apart by small outward offsets, skin
 * innermost, then blouse, then jacket, so an outer layer covers the one below and shows it only
 * where it is left open.
 */
using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The meshes of a woman's parts for one build, by part object and child, as the female rig's
/// part list names them: five faces with glasses fitted to each, the skin of neck, arms, hands
/// and legs, blouse and jacket (whose blouse shows in its opening, its second sub-mesh), skirt
/// and trousers, five hair styles (a child named with a trailing "0" has the fade shade first,
/// then the colour), shoes and eyes.
/// </summary>
public static class WomanParts
{
    /// <summary>
    /// PersonTemplates runs this again for each coarser level and pairs the results by position, so
    /// the order of the Add calls must not depend on the detail.
    /// </summary>
    public static PartSet Build(BodyBuild b)
    {
        var set = new PartSet();
        var n = BWomanMaterialsList.Names.Faces;
        for (int f = 0; f < BodyShapes.FaceCount; f++)
        {
            set.Add(n[f], "Face", Face(b, f));
            // Fitted to the same face f, as the faces differ in shape.
            set.Add(BWomanMaterialsList.Names.Glasses[f], "Glasses", ManParts.GlassesFor(b, f, 0.032f));
        }
        set.Add(BWomanMaterialsList.Names.Body, "Neck", Neck(b));
        set.Add(BWomanMaterialsList.Names.Body, "Arms", Arms(b));
        set.Add(BWomanMaterialsList.Names.Body, "Hands", Hands(b));
        set.Add(BWomanMaterialsList.Names.Legs, "Legs", Legs(b));
        set.Add(BWomanMaterialsList.Names.Tops[0], "Blouse", Blouse(b));
        set.Add(BWomanMaterialsList.Names.Tops[1], "Jacket", Jacket(b));
        set.Add(BWomanMaterialsList.Names.Bottoms[0], "Skirt", Skirt(b));
        set.Add(BWomanMaterialsList.Names.Bottoms[1], "Trousers", Trousers(b));
        for (int h = 0; h < BWomanMaterialsList.Names.Hair.Length; h++)
        {
            string style = BWomanMaterialsList.Names.Hair[h];
            set.Add(style, "Hair0", HairBase(b, h));
            // Styles 0 and 3 have no extra piece, so their part holds two children and the others
            // three.
            if (Extra(b, h) is { } extra) set.Add(style, extra.name, extra.mesh);
            // Brows go with each hair part, so they are there whichever style is shown. They are
            // fitted to face 0, not to the face worn.
            set.Add(style, "Brows", ManParts.BrowsFor(b, 0, 0.006f));
        }
        set.Add(BWomanMaterialsList.Names.Shoes, "Shoes", Shoes(b));
        set.Add(BWomanMaterialsList.Names.Eyes, "Irises", ManParts.IrisesFor(b, 0, 0.009f));
        return set;
    }

    private static Mesh Face(BodyBuild b, int face)
    {
        var m = new PartMeshBuilder();
        float hs = BodyShapes.HeadScale(b);
        m.Tube(BodyShapes.HeadRings(b, face), 10, capBottom: true, capTop: true);
        // Height of the eyes, depth of the face's front and half its width there; nose and ears
        // are placed from these, so they follow each face's shape.
        var (eyeY, front, half) = BodyShapes.EyeLine(b, face);
        // The nose: a box centred 26 mm below the eye line at scale 1, tilted by 12 degrees and
        // set just ahead of the face.
        m.Box(new Vector3(0f, eyeY - 0.026f * hs, front + 0.006f * hs), new Vector3(0.018f, 0.036f, 0.022f) * hs, PersonBones.Head, QuaternionUtil.Euler(-12, 0, 0));
        foreach (var side in new[] { -1f, 1f })
            m.Ellipsoid(new Vector3(side * half * 0.98f, eyeY - 0.012f * hs, -0.01f * hs), new Vector3(0.011f, 0.024f, 0.016f) * hs, 5, 3, PersonBones.Head);
        return m.Build("Face");
    }

    private static Mesh Neck(BodyBuild b)
    {
        // Both neck rings hang on the head bone, so the neck turns with the head, while the trunk
        // rings below give the skin of the chest.
        var m = new PartMeshBuilder();
        float hs = BodyShapes.HeadScale(b);
        m.Tube(new List<PartMeshBuilder.Ring>
        {
            new(new Vector3(0f, b.NeckY - 0.05f * b.S, 0.005f), 0.045f * hs, 0.045f * hs, PersonBones.Head),
            new(new Vector3(0f, b.NeckY + 0.05f * hs, 0.01f), 0.042f * hs, 0.042f * hs, PersonBones.Head),
        }, 7);
        // The skin in the blouse's opening.
        m.Tube(BodyShapes.Trunk(b, 0f, 0.76f, 0.795f, 0.822f, 0.842f, 0.852f), 12);
        return m.Build("Neck");
    }

    private static Mesh Arms(BodyBuild b)
    {
        var m = new PartMeshBuilder();
        foreach (var side in new[] { -1f, 1f }) m.Tube(BodyShapes.Arm(b, side, b.WristY, 0f), 7);
        return m.Build("Arms");
    }

    private static Mesh Hands(BodyBuild b)
    {
        var m = new PartMeshBuilder();
        BodyShapes.Hand(m, b, -1f);
        BodyShapes.Hand(m, b, 1f);
        return m.Build("Hands");
    }

    private static Mesh Legs(BodyBuild b)
    {
        var m = new PartMeshBuilder();
        // Starts 0.1 below the hip joint, under the fall of the skirt, and ends just above the
        // ankle. The offset of 0 keeps it inside the trousers, which use 0.01.
        foreach (var side in new[] { -1f, 1f }) m.Tube(BodyShapes.Leg(b, side, b.HipJointY - 0.1f * b.S, b.AnkleY + 0.03f * b.S, 0f), 8);
        return m.Build("Legs");
    }

    private static Mesh Blouse(BodyBuild b)
    {
        var m = new PartMeshBuilder();
        // The gap goes by ring, counted from the lowest: closed up to ring 3, 0.45 at ring 4 and
        // 0.7 at ring 5, which makes a V that widens towards the neck. Adding a height shifts the
        // ring numbers.
        m.Tube(BodyShapes.Trunk(b, 0.005f, 0.585f, 0.664f, 0.724f, 0.795f, 0.822f, 0.845f), 12, frontGap: r => r switch { 5 => 0.7f, 4 => 0.45f, _ => 0f });
        foreach (var side in new[] { -1f, 1f })
            m.Tube(BodyShapes.Arm(b, side, b.ElbowY + 0.06f * b.S, 0.006f, 1.08f), 7);
        return m.Build("Blouse");
    }

    private static Mesh Jacket(BodyBuild b)
    {
        var m = new PartMeshBuilder();
        // Opens lower than the blouse, from ring 4 at height 0.724, and widens to 1.0 at the top
        // ring. The offset of 0.016 keeps it outside the blouse.
        m.Tube(BodyShapes.Trunk(b, 0.016f, 0.52f, 0.545f, 0.604f, 0.664f, 0.724f, 0.795f, 0.822f, 0.842f), 12, frontGap: r => r switch { 7 => 1.0f, 6 => 0.7f, 5 => 0.45f, 4 => 0.25f, _ => 0f });
        foreach (var side in new[] { -1f, 1f })
            m.Tube(BodyShapes.Arm(b, side, b.WristY + 0.025f * b.S, 0.012f, 1.1f), 7, capTop: true);
        // What follows takes the second material. Jacket first and blouse second is an order the
        // colouring has to match.
        m.NextSubMesh();
        // The blouse in the jacket's opening.
        m.Tube(BodyShapes.Trunk(b, 0.006f, 0.70f, 0.76f, 0.795f, 0.822f, 0.845f), 12, frontGap: r => r >= 3 ? 0.55f : 0f);
        return m.Build("Jacket");
    }

    private static Mesh Skirt(BodyBuild b)
    {
        var m = new PartMeshBuilder();
        // The hip band, closed underneath; the two thigh tubes below carry on from it.
        m.Tube(BodyShapes.Trunk(b, 0.012f, 0.52f, 0.545f, 0.604f, 0.614f), 12, capBottom: true);
        // The skirt's fall follows each thigh, so it stays over the knees when she sits.
        foreach (var side in new[] { -1f, 1f })
        {
            int bone = side < 0 ? PersonBones.UpperLegL : PersonBones.UpperLegR;
            var hip = b.Joint(bone);
            // The square root softens the girth's effect: a girth of 1.21 widens the skirt by 1.1.
            float g = MathF.Sqrt(b.Girth) * b.S;
            // From hem to hip: the tubes narrow upwards and move outwards, from 0.75 to 0.85 of
            // the joint's distance from the middle.
            var rings = new List<PartMeshBuilder.Ring>
            {
                new(new Vector3(hip.X * 0.75f, b.KneeY + 0.03f * b.S, 0.005f), 0.145f * g, 0.15f * g, bone),
                new(new Vector3(hip.X * 0.8f, b.HipJointY - 0.1f * b.S, 0.004f), 0.125f * g, 0.128f * g, bone),
                new(new Vector3(hip.X * 0.85f, b.HipJointY + 0.04f * b.S, 0.003f), 0.11f * g, 0.11f * g, bone),
            };
            m.Tube(rings, 9);
        }
        return m.Build("Skirt");
    }

    private static Mesh Trousers(BodyBuild b)
    {
        var m = new PartMeshBuilder();
        m.Tube(BodyShapes.Trunk(b, 0.008f, 0.49f, 0.545f, 0.604f, 0.614f), 12, capBottom: true);
        // The legs begin 0.05 above the hip joint, inside the trunk piece, so that no gap opens
        // there when a thigh turns forward.
        foreach (var side in new[] { -1f, 1f }) m.Tube(BodyShapes.Leg(b, side, b.HipJointY + 0.05f * b.S, b.AnkleY + 0.03f * b.S, 0.01f), 8);
        return m.Build("Trousers");
    }

    /// <summary>
    /// A unit vector leaning back from straight up: 0 degrees gives (0, 1, 0), 26 gives about (0,
    /// 0.9, -0.44). Hair caps centred on it sit towards the back and leave the face free.
    /// </summary>
    private static Vector3 Tilt(float degrees) => new(0f, MathF.Cos(degrees * MathF.PI / 180f), -MathF.Sin(degrees * MathF.PI / 180f));

    /// <summary>The hair every style starts from: the fade shade close to the head, then the colour over it.</summary>
    private static Mesh HairBase(BodyBuild b, int style)
    {
        var m = new PartMeshBuilder();
        var (c, r) = BodyShapes.HeadSphere(b);
        float hs = BodyShapes.HeadScale(b);
        const int head = PersonBones.Head;
        // The fade layer lies 7 mm off the head and reaches 99 degrees, further than the 62 to 70
        // of the colour caps above it, so it shows along their edge.
        m.Cap(c, r + new Vector3(0.007f) * hs, Tilt(26f), 99f, 10, 5, head);
        // Fade first, colour second: the trailing "0" in the child's name stands for this order,
        // so both must change together.
        m.NextSubMesh();
        switch (style)
        {
            case 0:
                // A bob: a shell round the sides and back down to the jaw, open for the face.
                var rings = new List<PartMeshBuilder.Ring>
                {
                    new(c + new Vector3(0f, -0.105f, -0.016f) * hs, r.X + 0.024f * hs, r.Z + 0.02f * hs, head),
                    new(c + new Vector3(0f, -0.04f, -0.012f) * hs, r.X + 0.022f * hs, r.Z + 0.018f * hs, head),
                    new(c + new Vector3(0f, 0.03f, -0.01f) * hs, r.X + 0.018f * hs, r.Z + 0.014f * hs, head),
                };
                // The same gap at every ring gives the face an opening of even width from crown to
                // jaw.
                m.Tube(rings, 12, frontGap: _ => 1.05f);
                m.Cap(c + new Vector3(0f, 0.01f, -0.004f) * hs, r + new Vector3(0.016f) * hs, Tilt(22f), 62f, 10, 3, head);
                break;
            // A plain cap with a flat tuft set forward and to one side as a fringe.
            case 3:
                m.Cap(c + new Vector3(0f, 0.01f, 0f) * hs, r + new Vector3(0.013f) * hs, Tilt(24f), 70f, 10, 3, head);
                m.Ellipsoid(c + new Vector3(0.03f, 0.065f, 0.06f) * hs, new Vector3(0.05f, 0.022f, 0.04f) * hs, 6, 3, head);
                break;
            // Styles 1, 2 and 4 share this cap and differ only in the piece Extra adds.
            default:
                m.Cap(c + new Vector3(0f, 0.01f, -0.004f) * hs, r + new Vector3(0.012f) * hs, Tilt(30f), 66f, 10, 3, head);
                break;
        }
        return m.Build("Hair Base");
    }

    /// <summary>What a style adds behind or on the head: the tail, the roll, the bun.</summary>
    private static (string name, Mesh mesh)? Extra(BodyBuild b, int style)
    {
        var (c, r) = BodyShapes.HeadSphere(b);
        float hs = BodyShapes.HeadScale(b);
        var m = new PartMeshBuilder();
        const int head = PersonBones.Head;
        switch (style)
        {
            case 1:
                // A small knot behind the head, then the long tail hanging below it. Both follow
                // the head bone alone, so the tail does not swing by itself.
                m.Ellipsoid(c + new Vector3(0f, 0.02f, -r.Z - 0.012f * hs), new Vector3(0.022f, 0.022f, 0.02f) * hs, 6, 3, head);
                m.Ellipsoid(c + new Vector3(0f, -0.09f, -r.Z - 0.03f * hs), new Vector3(0.028f, 0.1f, 0.026f) * hs, 6, 4, head);
                return ("Tail", m.Build("Pony Tail"));
            case 2:
                // Placed from the head's own depth, so the roll stays half sunk in the back of the
                // head on every build.
                m.Ellipsoid(c + new Vector3(0f, -0.02f, -r.Z - 0.004f * hs), new Vector3(0.034f, 0.085f, 0.035f) * hs, 6, 4, head);
                return ("Roll", m.Build("French Roll"));
            case 4:
                // Set high and at 0.7 of the head's depth, so the bun sits on the back of the
                // crown instead of behind it.
                m.Ellipsoid(c + new Vector3(0f, 0.07f, -r.Z * 0.7f), new Vector3(0.046f, 0.04f, 0.046f) * hs, 7, 4, head);
                return ("Bun", m.Build("Bun"));
            // Null tells Build to add no child for the style.
            default:
                return null;
        }
    }

    private static Mesh Shoes(BodyBuild b)
    {
        // Both shoes go into one mesh, left first, so they always share a material.
        var m = new PartMeshBuilder();
        BodyShapes.Shoe(m, b, -1f);
        BodyShapes.Shoe(m, b, 1f);
        return m.Build("Shoes");
    }
}
