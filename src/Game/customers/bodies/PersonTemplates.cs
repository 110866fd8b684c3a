/*
 * Assembles complete people from body builds. RegisterAll gives Templates one factory per build
 * name, and each factory runs Make, which sets up bones, part objects, the skinned mesh, record,
 * agent, animator and collider, and dresses the person last. Parts supplies the meshes and keeps
 * them per build, so people of one build differ only in objects and materials. The order inside
 * Make matters: bones and parts must exist before the skin is bound, and the parts before the rig
 * is given them.
 */
using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The person templates, men and women of several builds: a skeleton, the parts of the look
/// rig of the sex (drawn as one skinned mesh), the record, the walking agent, the clips and
/// the collider that meets seats and waypoints. Part meshes are made once per build and shared.
/// </summary>
public static class PersonTemplates
{
    /// <summary>
    /// Holds finished sets by build name. The meshes are shared, so a change to one shows on every
    /// person of that build.
    /// </summary>
    private static readonly Dictionary<string, PartSet> partSets = new();

    public static IEnumerable<string> MenNames => BodyBuild.Men.Select(b => b.Name);
    public static IEnumerable<string> WomenNames => BodyBuild.Women.Select(b => b.Name);

    /// <summary>The collider's size (a person's trigger body).</summary>
    public const float BodyRadius = 0.22f, BodyHeight = 1.6f;

    /// <summary>
    /// Looked up once, when the class is first used, so the layer's name has to be known by then.
    /// </summary>
    public static readonly int CustomerLayer = LayerMask.NameToLayer("Customer");

    public static void RegisterAll()
    {
        foreach (var b in BodyBuild.Men.Concat(BodyBuild.Women))
        {
            // Captured by the factory, so that each name makes its own build.
            var build = b;
            Templates.Register(b.Name, () => Make(build));
        }
    }

    /// <summary>How finely each coarser level of a person's parts is divided, and from how far away it is drawn (metres).</summary>
    public static readonly IReadOnlyList<(float detail, float beyond)> DetailLevels = new[] { (0.6f, 2.5f), (0.4f, 6f) };

    /// <summary>A build's part meshes, each carrying its coarser versions for the distances further away.</summary>
    public static PartSet Parts(BodyBuild b)
    {
        if (!partSets.TryGetValue(b.Name, out var set))
        {
            // The full-detail set is the one returned; the coarser ones are reached only through
            // its meshes.
            set = Build(b);
            var finer = set;
            foreach (var (detail, _) in DetailLevels)
            {
                // Runs the whole build again at the lower detail instead of thinning the finer
                // meshes, so each level comes straight from the shapes.
                var coarse = PartMeshBuilder.AtDetail(detail, () => Build(b));
                foreach (var part in finer.Parts)
                {
                    var fine = finer.Children(part);
                    var rough = coarse.Children(part);
                    // Meshes are paired by position, so a build must add the same children in the
                    // same order at every detail. The double bound stops at the shorter list if
                    // they differ.
                    for (int i = 0; i < fine.Count && i < rough.Count; i++) fine[i].mesh.coarser = rough[i].mesh;
                }
                // The next level hangs on this one, which makes a chain: full, then 0.6, then 0.4.
                finer = coarse;
            }
            // Stored only after the chain is linked, so a build that throws leaves no half-made
            // set behind.
            partSets[b.Name] = set;
        }
        return set;
    }

    /// <summary>
    /// Runs three times per build, once at full detail and once for each of the two coarser levels.
    /// </summary>
    private static PartSet Build(BodyBuild b) => b.IsMale ? ManParts.Build(b) : WomanParts.Build(b);

    /// <summary>Makes one person of a build, dressed in the template's own look.</summary>
    public static GameObject Make(BodyBuild b)
    {
        var root = new GameObject(b.Name) { tag = GameTags.Customer, layer = CustomerLayer };

        var skeleton = new GameObject("Skeleton", root.transform) { layer = CustomerLayer };
        var bones = new Transform[PersonBones.Count];
        // Parents come before their children in PersonBones, so bones[parent] is already set. A
        // new bone must keep that order.
        for (int i = 0; i < PersonBones.Count; i++)
        {
            int parent = PersonBones.Parents[i];
            var t = new GameObject(PersonBones.Names[i], parent < 0 ? skeleton.transform : bones[parent]) { layer = CustomerLayer }.transform;
            var at = b.Joint(i);
            // Joint gives positions in the person's space, while a bone is placed relative to its
            // parent. A joint at height 1.3 under a parent at 1.0 gets 0.3.
            t.localPosition = parent < 0 ? at : at - b.Joint(parent);
            bones[i] = t;
        }

        var character = new GameObject("Character", root.transform) { layer = CustomerLayer };
        var parts = new Dictionary<string, GameObject>();
        var set = Parts(b);
        foreach (var partName in set.Parts)
        {
            var part = new GameObject(partName, character.transform) { layer = CustomerLayer };
            // Kept by name for the dressing step, which hands the objects to the rig.
            parts[partName] = part;
            foreach (var (childName, mesh) in set.Children(partName))
            {
                var child = new GameObject(childName, part.transform) { layer = CustomerLayer };
                var r = child.AddComponent<MeshRenderer>();
                // Drawn only as a piece of the person's one skinned mesh.
                r.enabled = false;
                r.mesh = mesh;
                r.material = DefaultMaterialOf(childName);
            }
        }

        var skin = root.AddComponent<SkinnedMeshRenderer>();
        skin.bones = bones;
        skin.combineParts = true;
        // In the order of the coarser chain: from 2.5 m the first coarser mesh, from 6 m the
        // second.
        skin.detailDistances = DetailLevels.Select(l => l.beyond).ToArray();
        skin.material = PersonColours.Body;
        // Takes the pose of this moment as the rest pose, so it must run while the bones still
        // stand as placed above, before any clip moves them.
        skin.BindToCurrentPose();

        var info = root.AddComponent<CustomerInfo>();
        info._isMale = b.IsMale;
        info._character = character;
        info._person = skeleton;
        info.identityData = TemplateIdentity(b.IsMale);

        var agent = root.AddComponent<NavMeshAgent>();
        agent.acceleration = 6f;
        agent.angularSpeed = 300f;
        agent.stoppingDistance = 0.12f;
        // Spreads people over priorities 40 to 60 for ids of zero or more, so ids less than 21
        // apart never tie. Id 100 leaves 16 and gives 56.
        agent.avoidancePriority = 40 + root.InstanceId % 21;
        root.AddComponent<CustomerAgent>();

        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = PersonClips.For(b);
        // The same array as the skin's, in PersonBones order, which is the order the clips'
        // indices refer to. Controller and bones are set before Bind.
        animator.bones = bones;
        animator.cullingRenderer = skin;
        animator.Bind();
        root.AddComponent<PersonAnimationHandler>();

        var body = root.AddComponent<CapsuleCollider>();
        body.radius = BodyRadius;
        body.height = BodyHeight;
        // Centred at half its height, so the capsule stands on the person's origin at the floor.
        body.center = new Vector3(0f, BodyHeight * 0.5f, 0f);
        var rb = root.AddComponent<Rigidbody>();
        // Kinematic and free of gravity, so that forces do not push the person about and movement
        // is left to the agent.
        rb.isKinematic = true;
        rb.useGravity = false;

        if (b.IsMale) DressMan(root, parts); else DressWoman(root, parts);
        return root;
    }

    /// <summary>
    /// Matches the child names given when the parts are built; a renamed child falls through to the
    /// white body material.
    /// </summary>
    private static Material DefaultMaterialOf(string child) => child switch
    {
        "Brows" => PersonColours.Brows,
        "Mouth" => PersonColours.Lips,
        "Eye Whites" => PersonColours.EyeWhites,
        "Strap" => PersonColours.Leather,
        "Buckle" => PersonColours.Buckle,
        _ => PersonColours.Body,
    };

    private static IdentityData TemplateIdentity(bool male) => new()
    {
        id = male ? "TPL-M-0001" : "TPL-F-0001",
        firstName = (male ? "male" : "female") + "_customer_first_name_1",
        lastName = (male ? "male" : "female") + "_customer_last_name_1",
        isMale = male,
        dateOfBirth = "01/01/1980",
        nationality = "customer_nationality_1",
        imageName = (male ? "Man" : "Woman") + " (1)",
    };

    private static void DressMan(GameObject root, Dictionary<string, GameObject> p)
    {
        var l = root.AddComponent<BmanAssetsList>();
        // A part missing from the set gives null instead of an exception, so its field is simply
        // left empty.
        GameObject? P(string name) => p.TryGetValue(name, out var o) ? o : null;
        l.EyeObj = P(BmanAssetsList.Names.Eye); l.BeltObj = P(BmanAssetsList.Names.Belt); l.ButterflyTieObj = P(BmanAssetsList.Names.ButterflyTie);
        l.ClosedJacketObj = P(BmanAssetsList.Names.ClosedJacket); l.ClosedShirtObj = P(BmanAssetsList.Names.ClosedShirt); l.ClosedTieObj = P(BmanAssetsList.Names.ClosedTie);
        l.ClosedWaistcoatObj = P(BmanAssetsList.Names.ClosedWaistcoat); l.OpenJacketObj = P(BmanAssetsList.Names.OpenJacket); l.OpenShirtObj = P(BmanAssetsList.Names.OpenShirt);
        l.OpenTieWObj = P(BmanAssetsList.Names.OpenTieW); l.OpenWaistcoatObj = P(BmanAssetsList.Names.OpenWaistcoat); l.PantsObj = P(BmanAssetsList.Names.Pants);
        l.PantsLoopsObj = P(BmanAssetsList.Names.PantsLoops); l.ShirtObj = P(BmanAssetsList.Names.Shirt); l.ShirtWObj = P(BmanAssetsList.Names.ShirtW);
        l.ShoesObj = P(BmanAssetsList.Names.Shoes); l.TieObj = P(BmanAssetsList.Names.Tie); l.WaistcoatObj = P(BmanAssetsList.Names.Waistcoat);
        l.OpenHandkerchiefObj = P(BmanAssetsList.Names.OpenHandkerchief); l.ClosedHandkerchiefObj = P(BmanAssetsList.Names.ClosedHandkerchief);
        // Keeps a null in place for a missing part, so index n still means the n-th name.
        l.FaceObjects = BmanAssetsList.Names.Faces.Select(P).ToList();
        l.HairObjects = BmanAssetsList.Names.Hair.Select(P).ToList();
        l.GlassesObjects = BmanAssetsList.Names.Glasses.Select(P).ToList();
        // The colour lists must be filled before the rig is asked to dress the person.
        PersonColours.Fill(l);
        var rig = root.AddComponent<BmanCustomize>();
        rig.assetsList = l;
        // The template's own look: a navy suit, white shirt and blue tie.
        rig.charCustomize(0, 1, 0, 0, 0, 1, (int)BmanCustomize.Jacket.Closed, 1, 0, 0, 1, 2, 5, 2, 2, 2, 0, 1);
    }

    private static void DressWoman(GameObject root, Dictionary<string, GameObject> p)
    {
        var l = root.AddComponent<BWomanMaterialsList>();
        GameObject? P(string name) => p.TryGetValue(name, out var o) ? o : null;
        // Faces and glasses are parallel lists: the glasses at index n were fitted to the face at
        // index n.
        l.faceType = BWomanMaterialsList.Names.Faces.Select(P).ToList();
        l.glassesType = BWomanMaterialsList.Names.Glasses.Select(P).ToList();
        l.BodyObject = P(BWomanMaterialsList.Names.Body);
        l.LegsObject = P(BWomanMaterialsList.Names.Legs);
        l.TopObjects = BWomanMaterialsList.Names.Tops.Select(P).ToList();
        l.BottomObjects = BWomanMaterialsList.Names.Bottoms.Select(P).ToList();
        l.hairMainObjects = BWomanMaterialsList.Names.Hair.Select(P).ToList();
        l.shoesObject = P(BWomanMaterialsList.Names.Shoes);
        l.eyes_Object = P(BWomanMaterialsList.Names.Eyes);
        PersonColours.Fill(l);
        var rig = root.AddComponent<BWomanCustomise>();
        rig.materialsList = l;
        // The template's own look: a grey jacket over a white blouse, black trousers.
        rig.charCustomize(0, 0, 1, 1, 0, 4, 2, 2, 5, 1, 1, 1, 0);
    }
}
