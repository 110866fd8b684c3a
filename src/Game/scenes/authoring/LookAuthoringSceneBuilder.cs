using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The look authoring scene (developer tooling): the men's and the women's look lists as
/// galleries in rows, one look of each sex at a time with stepping, a man and a woman placed
/// with the placement tools' own looks, and buttons that save those looks into their list or
/// delete them from it (the list file in the shipped data is written again). The camera flies
/// with W A S D, Q and E; the number keys jump between the whole gallery and the close views.
/// </summary>
public static class LookAuthoringSceneBuilder
{
    public const string SceneName = "Look Authoring";

    /// <summary>Where the tools stand; the people face the camera (south).</summary>
    public static readonly Vector3 MenGallery = new(9.5f, 0f, 7f), WomenGallery = new(-1.5f, 0f, 7f);
    public static readonly Vector3 OneMan = new(1.6f, 0f, -0.5f), OneWoman = new(-1.6f, 0f, -0.5f);
    public static readonly Vector3 PlacedMan = new(4.6f, 0f, -0.5f), PlacedWoman = new(-4.6f, 0f, -0.5f);

    public static void Register() => SceneManager.Register(SceneName, Build);

    public static void Build(Scene scene)
    {
        PersonTemplates.RegisterAll();
        new GameObject("CoroutineManager").AddComponent<CoroutineManager>();
        RenderSettings.ambientLight = new Color(0.5f, 0.5f, 0.55f);
        RenderSettings.backgroundColor = new Color(0.72f, 0.78f, 0.86f);
        RenderSettings.fog = false;
        SceneKit.Sun("Sun", new Vector3(48f, 160f, 0f), new Color(1f, 0.97f, 0.92f), 0.85f);
        SceneKit.Sun("Fill", new Vector3(30f, -20f, 0f), new Color(0.75f, 0.8f, 0.9f), 0.25f);
        SceneKit.Box("Floor", new Vector3(0f, -0.05f, 3f), new Vector3(34f, 0.1f, 20f), new Color(0.82f, 0.82f, 0.8f));

        var facing = QuaternionUtil.Euler(0f, 180f, 0f);
        var men = Tool<CharacterInitlizerTemp>("Men Gallery", MenGallery, facing);
        men.templateObject = BodyBuild.Men[1].Name;
        men.poseClip = AnimationList.StandingIdle;
        var women = Tool<BWInitlizerTemp>("Women Gallery", WomenGallery, facing);
        women.templateObject = BodyBuild.Women[1].Name;
        women.poseClip = AnimationList.StandingIdle;
        var oneMan = Tool<CharacterInitlizerTemp>("One Man", OneMan, facing);
        oneMan.templateObject = BodyBuild.Men[1].Name;
        oneMan.isOneCharacter = true;
        var oneWoman = Tool<BWInitlizerTemp>("One Woman", OneWoman, facing);
        oneWoman.templateObject = BodyBuild.Women[1].Name;
        oneWoman.isOneCharacter = true;

        // The placement tools' own looks: the looks these buttons save and delete.
        var placedMan = Tool<BmanInstantiate>("Placed Man", PlacedMan, facing);
        placedMan.templateObject = BodyBuild.Men[3].Name;
        placedMan.faceType = BmanCustomize.FaceType.FaceC; placedMan.skinType = BmanCustomize.SkinType.SkinC; placedMan.eyeColor = BmanCustomize.EyeColor.Green;
        placedMan.glassesType = BmanCustomize.Glasses.Glasses; placedMan.hairType = BmanCustomize.Hair.HairE; placedMan.hairColor = BmanCustomize.HairColor.Brown;
        placedMan.jacketType = BmanCustomize.Jacket.Open; placedMan.tieType = BmanCustomize.Tie.Tie; placedMan.jacketColor = BmanCustomize.JacketColor.Grey;
        placedMan.shirtColor = BmanCustomize.ShirtColor.LightBlue; placedMan.tieColor = BmanCustomize.TieColor.Purple; placedMan.pantsColor = BmanCustomize.PantsColor.Charcoal;
        placedMan.shoesColor = BmanCustomize.ShoesColor.Brown; placedMan.handkerchiefType = BmanCustomize.Handkerchief.Yes; placedMan.handkerchiefColor = BmanCustomize.HandkerchiefColor.Purple;
        var placedWoman = Tool<BWomanInstantiate>("Placed Woman", PlacedWoman, facing);
        placedWoman.templateObject = BodyBuild.Women[3].Name;
        placedWoman.face = BWomanCustomise.FaceType.FaceD; placedWoman.eye = BWomanCustomise.EyeColor.Blue; placedWoman.top = BWomanCustomise.TopType.Jacket;
        placedWoman.bottom = BWomanCustomise.BottomType.Skirt; placedWoman.hair = BWomanCustomise.HairType.PonyTail; placedWoman.hairColor = BWomanCustomise.HairColor.Red;
        placedWoman.skin = BWomanCustomise.SkinType.Pink; placedWoman.jacket = BWomanCustomise.JacketColor.Red; placedWoman.shirt = BWomanCustomise.ShirtColor.White;
        placedWoman.skirt = BWomanCustomise.SkirtColor.Black; placedWoman.shoes = BWomanCustomise.ShoesColor.Red; placedWoman.glasses = BWomanCustomise.GlassesType.SunGlasses;

        var cam = new GameObject("Authoring Camera") { tag = Tags.MainCamera };
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.farClipPlane = 120f;
        cam.AddComponent<LookAuthoringCamera>().ShowView(0);

        var panel = new GameObject("Look Authoring Panel").AddComponent<LookAuthoringPanel>();
        panel.oneMan = oneMan;
        panel.oneWoman = oneWoman;
        panel.placedMan = placedMan;
        panel.placedWoman = placedWoman;
        panel.Build();
        new GameObject("LanguageManager").AddComponent<LanguageManager>();
    }

    private static T Tool<T>(string name, Vector3 at, Quaternion rotation) where T : Component, new()
    {
        var go = new GameObject(name);
        go.transform.SetPositionAndRotation(at, rotation);
        return go.AddComponent<T>();
    }
}
