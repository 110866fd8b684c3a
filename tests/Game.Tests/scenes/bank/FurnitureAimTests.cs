/*
 * Aims a camera at chosen points on furniture and checks which object the hover loop picks.
 * AimRange sets up one piece, a second of the same kind behind it and the camera, then runs one
 * detection; the tests read the result from the static HoverDetection.HoveredObject. One test
 * repeats this with real chairs in the full bank, and the last examines the collider boxes of each
 * template.
 */
using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>
/// Whatever part of a piece of furniture the player aims at, the hover loop finds that piece,
/// even with another piece of its kind standing behind it (as the rows of waiting chairs do).
/// </summary>
public class FurnitureAimTests
{
    /// <summary>One piece at the origin, a second of its kind behind the aimed point, and a camera under the hover loop.</summary>
    private sealed class AimRange : IDisposable
    {
        private readonly TestWorld world = new();
        /// <summary>
        /// Filled by the load callback in the constructor, hence the null-forgiving start values.
        /// </summary>
        public GameObject Piece = null!, Behind = null!;
        private GameObject eye = null!;
        public HoverDetection Hover = null!;

        /// <summary>
        /// Expects the eye and the aimed point to differ horizontally. If one were straight above
        /// the other, the flattened direction would have zero length and the second piece would
        /// have no valid position.
        /// </summary>
        public AimRange(string template, Vector3 eyeAt, Vector3 aimAt)
        {
            world.Load("Aim Range", _ =>
            {
                BankSceneBuilder.RegisterTemplates();
                Piece = Templates.Create(template, null, Vector3.Zero)!;
                var away = aimAt - eyeAt;
                away.Y = 0f;
                // Puts the second piece on the floor, 2.5 units past the aimed point along the
                // view. For the chair's backrest seen from behind, the eye at Z = -2.2 and the aim
                // at -0.24 give the direction +Z and a second chair at Z = 2.26.
                Behind = Templates.Create(template, null, aimAt with { Y = 0f } + Vector3.Normalize(away) * 2.5f)!;
                eye = new GameObject("Eye") { tag = Tags.MainCamera };
                eye.AddComponent<Camera>();
                eye.transform.position = eyeAt;
                eye.transform.LookAt(aimAt);
                Hover = new GameObject("HoverDetection").AddComponent<HoverDetection>();
            });
            // As in the game scene: rays pass through the seats' trigger volumes.
            Physics.queriesHitTriggers = false;
            world.Host.Step();
            // Detection is called directly after the step, so the hovered object belongs to this
            // camera position when the constructor returns.
            Hover.Detect();
        }

        public void Dispose() => world.Dispose();
    }

    /// <summary>
    /// The part's name appears just in the failure message; the ray is decided by the two points.
    /// The piece stands at the origin, so its own space and world space coincide. A change to a
    /// template's shape can move a part away from its aimed point.
    /// </summary>
    public static IEnumerable<object[]> VisibleParts() => new[]
    {
        // template, part, eye, aimed point (in the piece's space: customers' side −Z)
        new object[] { BankSceneNames.BankChair, "backrest from behind", new Vector3(0f, 1.6f, -2.2f), new Vector3(0f, 0.85f, -0.24f) },
        new object[] { BankSceneNames.BankChair, "backrest from the front", new Vector3(0.3f, 1.6f, 2.2f), new Vector3(0f, 0.95f, -0.2f) },
        new object[] { BankSceneNames.BankChair, "backrest from the side", new Vector3(2.2f, 1.6f, -0.2f), new Vector3(0.1f, 0.9f, -0.22f) },
        new object[] { BankSceneNames.BankChair, "seat", new Vector3(0f, 1.6f, 2.2f), new Vector3(0f, 0.5f, 0f) },
        new object[] { BankSceneNames.Teller, "customer's chair back from the side", new Vector3(2.5f, 1.6f, -1.0f), new Vector3(0f, 0.9f, -1.07f) },
        new object[] { BankSceneNames.Teller, "teller's chair back from the side", new Vector3(-2.5f, 1.6f, 1.1f), new Vector3(0f, 0.95f, 1.08f) },
        new object[] { BankSceneNames.Teller, "top rail of the glass screen", new Vector3(0.2f, 1.6f, -2.5f), new Vector3(0.2f, 1.84f, -0.3f) },
        new object[] { BankSceneNames.Teller, "ledge", new Vector3(0f, 1.6f, -2.5f), new Vector3(0.6f, 1.08f, -0.47f) },
        new object[] { BankSceneNames.LoansOffice, "customer's chair back from the side", new Vector3(2.5f, 1.6f, -1.0f), new Vector3(0f, 0.9f, -1.07f) },
        new object[] { BankSceneNames.LoansOffice, "lamp shade", new Vector3(0.6f, 1.6f, -2.5f), new Vector3(0.6f, 1.15f, -0.15f) },
        new object[] { BankSceneNames.BondOffice, "trading screen", new Vector3(0.35f, 1.6f, -2.5f), new Vector3(0.35f, 1.16f, 0.14f) },
        new object[] { BankSceneNames.BondOffice, "visitor chair back from the side", new Vector3(-2.5f, 1.6f, -1.0f), new Vector3(-0.35f, 0.9f, -1.02f) },
        new object[] { BankSceneNames.MarketingOffice, "campaign board", new Vector3(1.15f, 1.6f, -2.5f), new Vector3(1.15f, 1.15f, 0.3f) },
        new object[] { BankSceneNames.MarketingOffice, "monitor", new Vector3(-1.2f, 1.6f, -2.5f), new Vector3(-0.2f, 1.16f, 0.12f) },
        new object[] { BankSceneNames.Flower, "leaves", new Vector3(0f, 1.6f, -2f), new Vector3(0f, 0.85f, 0f) },
        new object[] { BankSceneNames.LuxuryFlower, "palm fronds", new Vector3(0.22f, 1.6f, -2f), new Vector3(0.22f, 1.22f, -0.05f) },
        new object[] { BankSceneNames.Splitter, "post's knob", new Vector3(0.8f, 1.6f, -2f), new Vector3(0.8f, 0.96f, 0f) },
        new object[] { BankSceneNames.Splitter, "post's foot", new Vector3(0.8f, 1.6f, -2f), new Vector3(0.8f, 0.03f, -0.15f) },
        new object[] { BankSceneNames.Atm, "header", new Vector3(0f, 1.6f, -2.5f), new Vector3(0f, 1.9f, -0.31f) },
        new object[] { BankSceneNames.Atm, "keypad ledge", new Vector3(0.2f, 1.6f, -2.5f), new Vector3(0.2f, 0.99f, -0.45f) },
        new object[] { BankSceneNames.QueueNumberMachine, "screen", new Vector3(0f, 1.6f, -2f), new Vector3(0f, 1.2f, -0.2f) },
        new object[] { BankSceneNames.Rollups, "banner", new Vector3(0f, 1.6f, 2f), new Vector3(0f, 1.5f, 0.03f) },
        new object[] { BankSceneNames.VaultShelves, "middle shelf", new Vector3(0f, 1.6f, -2f), new Vector3(0f, 0.96f, -0.2f) },
    };

    [Theory]
    [MemberData(nameof(VisibleParts))]
    public void Aiming_at_a_visible_part_hovers_its_piece(string template, string part, Vector3 eye, Vector3 aim)
    {
        using var r = new AimRange(template, eye, aim);
        var hovered = HoverDetection.HoveredObject;
        // The message separates three ways to fail: nothing was hit, the ray slipped through to
        // the piece behind, or some other object took the aim.
        Assert.True(hovered == r.Piece, $"{template}, {part}: hovered {(hovered is null ? "nothing" : hovered == r.Behind ? "the one behind" : hovered.name)}");
        // Finding the piece is not enough: its outline must be switched on as well.
        Assert.True(r.Piece.GetComponent<Outline>()!.enabled);
    }

    /// <summary>
    /// Uses the built bank, where the rows stand at their real spacing, instead of the 2.5 units of
    /// the aim range.
    /// </summary>
    [Fact]
    public void In_the_hall_aiming_at_a_front_row_chair_s_backrest_hovers_that_chair_not_the_one_behind()
    {
        using var w = new TestWorld();
        w.Load("Bank Test", _ =>
        {
            BankSceneBuilder.BuildEnvironment();
            var eye = new GameObject("Eye") { tag = Tags.MainCamera };
            eye.AddComponent<Camera>();
            eye.transform.position = new Vector3(-6.4f, 1.6f, 4.0f);
            eye.transform.LookAt(new Vector3(-6.4f, 0.85f, 5.76f));
            new GameObject("HoverDetection").AddComponent<HoverDetection>();
        });
        // Set after the scene is loaded and before detection, so that a seat's trigger volume
        // cannot take the ray meant for the backrest.
        Physics.queriesHitTriggers = false;
        w.Host.Step();
        HoverDetection.Instance!.Detect();
        // The chair is recognised by its fixed identifier, which works because the bank gives the
        // same ones in each build. If nothing is hovered, the chain yields null and the comparison
        // fails.
        Assert.Equal("5d0d49c0-9557-4922-9c42-581ec7123e42", HoverDetection.HoveredObject?.GetComponent<AutoGUID>()?.GUID);
    }

    /// <summary>
    /// The reverse of the visible parts: here the hovered object must be the child part and not the
    /// furniture it belongs to.
    /// </summary>
    public static IEnumerable<object[]> PartsUsedOnTheirOwn() => new[]
    {
        // From the teller's place behind the counter, the parts worked with are aimed at as themselves.
        new object[] { BankSceneNames.Teller, "Computer Screen", new Vector3(0f, 1.35f, 0.9f), new Vector3(-0.35f, 1.2f, 0.02f) },
        new object[] { BankSceneNames.Teller, BankSceneNames.CardReader, new Vector3(0f, 1.35f, 0.9f), new Vector3(0.25f, 1.123f, -0.38f) },
        new object[] { BankSceneNames.LoansOffice, "Loan Screen", new Vector3(-0.35f, 1.35f, 0.85f), new Vector3(-0.35f, 1.16f, 0.18f) },
    };

    [Theory]
    [MemberData(nameof(PartsUsedOnTheirOwn))]
    public void A_part_with_a_use_of_its_own_keeps_the_aim(string template, string part, Vector3 eye, Vector3 aim)
    {
        using var r = new AimRange(template, eye, aim);
        // Compares names, as the range keeps references to the two whole pieces and not to their
        // parts.
        Assert.Equal(part, HoverDetection.HoveredObject?.name);
    }

    [Theory]
    [MemberData(nameof(TemplateNames))]
    public void A_piece_keeps_its_body_box_first_and_aim_boxes_only_for_what_the_body_leaves_out(string template)
    {
        using var w = new TestWorld();
        w.Load("Templates", _ => BankSceneBuilder.RegisterTemplates());
        var piece = Templates.Create(template)!;
        var boxes = piece.GetComponents<BoxCollider>();
        // The order of the colliders matters: a box added to a template ahead of the body would be
        // taken for the body here.
        var body = boxes[0];
        // Placement reads the first box: the body, standing on the floor.
        Assert.Equal(0f, body.center.Y - body.size.Y / 2, 3);
        foreach (var box in boxes.Skip(1))
        {
            Assert.False(box.isTrigger);
            // For each axis, takes the larger of the overhang past the body's upper side and past
            // its lower side. A body from 0 to 1 and a box reaching up to 1.2 give 0.2 on Y; a box
            // within the body gives zero or less.
            var stickingOut = Vector3.Max(box.center + box.size / 2 - (body.center + body.size / 2), body.center - body.size / 2 - (box.center - box.size / 2));
            // One axis beyond the tolerance is enough, since a box that sticks out in a single
            // direction already covers something the body does not.
            Assert.True(MathF.Max(stickingOut.X, MathF.Max(stickingOut.Y, stickingOut.Z)) > FurnitureAim.Tolerance, $"{template}: a box inside the body");
        }
    }

    /// <summary>
    /// MemberData looks the name up in its own test class, so the list is wrapped again here.
    /// </summary>
    public static IEnumerable<object[]> TemplateNames() => BankSceneNames.FurnitureTemplates.Select(n => new object[] { n });
}
