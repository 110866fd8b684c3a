/*
 * Exercises saving and deleting looks through the two rigs, the gallery layout, stepping one look
 * at a time and the authoring panel. The constructor points Application.dataFolder at a copy of
 * the lists, a test then loads a scene, acts on a rig, tool or panel, and reads the result back
 * through LookLists and Log. The data folder, the lists held by Resources and
 * CharacterInitlizerTemp.currentIndex are static state that outlives one test, which is why
 * Dispose has to undo the redirection.
 */
using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>
/// The look authoring tools on a copy of the shipped data in the test's own folder, so saving
/// and deleting write there and never over the lists the game ships.
/// </summary>
public sealed class LookAuthoringTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly string data, shipped;

    public LookAuthoringTests()
    {
        // Remembered before the redirection below, because Dispose needs the old folder to switch
        // back to.
        shipped = Application.dataFolder;
        data = Path.Combine(world.DataDir, "data");
        Directory.CreateDirectory(Path.Combine(data, "Localization"));
        // File.Copy without an overwrite flag throws when the target exists, so this relies on
        // world.DataDir being new for each test.
        foreach (var list in new[] { LookLists.Men, LookLists.Women }) File.Copy(Path.Combine(shipped, list + ".json"), Path.Combine(data, list + ".json"));
        foreach (var f in Directory.GetFiles(Path.Combine(shipped, "Localization"))) File.Copy(f, Path.Combine(data, "Localization", Path.GetFileName(f)));
        Application.dataFolder = data;
        // Lists already loaded from the shipped folder must be dropped after the switch, or a test
        // could go on working with those instead of its copy.
        Resources.UnloadUnusedAssets();
    }

    public void Dispose()
    {
        // The next test reads the shipped lists and languages again, not this test's copy.
        Application.dataFolder = shipped;
        Resources.UnloadUnusedAssets();
        world.Dispose();
    }

    private HeadlessHost Host => world.Host;

    /// <summary>
    /// Registers the person templates as the scene's only content. Man and Woman create bodies by
    /// template name, so a test calls this before either of them.
    /// </summary>
    private void Empty() => world.Load("Authoring Test", _ => PersonTemplates.RegisterAll());

    /// <summary>
    /// Makes the first male body and dresses it in the given look, so the rig's save and delete act
    /// on exactly that look.
    /// </summary>
    private static BmanCustomize Man(CharacterCustomizationData look)
    {
        var rig = Templates.Create(BodyBuild.Men[0].Name, null, Vector3.Zero, Quaternion.Identity)!.GetComponent<BmanCustomize>()!;
        rig.setCharacterData(look);
        return rig;
    }

    private static BWomanCustomise Woman(BWCustomizationData look)
    {
        var rig = Templates.Create(BodyBuild.Women[0].Name, null, Vector3.Zero, Quaternion.Identity)!.GetComponent<BWomanCustomise>()!;
        rig.setCharacterData(look);
        return rig;
    }

    [Fact]
    public void Saving_a_new_look_appends_it_with_an_empty_identity_and_saving_one_already_listed_changes_nothing()
    {
        Empty();
        // This local hides the field of the same name: it holds the records of the copied list,
        // not the shipped folder's path.
        var shipped = LookLists.LoadMen()!.characterDataList!;
        var first = Man(shipped[0].customization!);
        Assert.True(first.isExitOnList(LookLists.LoadMen()));
        // The whole text is kept, so a second save that merely reordered or reformatted the list
        // would fail the comparison too.
        string before = File.ReadAllText(Path.Combine(data, LookLists.Men + ".json"));
        first.SaveCustomization();
        Assert.True(Log.Contains("Customization already exists"));
        Assert.Equal(before, File.ReadAllText(Path.Combine(data, LookLists.Men + ".json")));

        var look = shipped[0].customization!.Copy();
        // The remainder keeps the changed colours in range: handkerchief 5 wraps to 0 and tie 8
        // becomes 1. Two changed values are enough to make the look an unlisted one.
        look.handkerchiefColor = (look.handkerchiefColor + 1) % 6;
        look.tieColor = (look.tieColor + 3) % 10;
        var fresh = Man(look);
        Assert.False(fresh.isExitOnList(LookLists.LoadMen()));
        fresh.SaveCustomization();
        Assert.True(Log.Contains("Customization saved to: " + Path.Combine(data, LookLists.Men + ".json")));
        var after = LookLists.LoadMen()!.characterDataList!;
        // Sixteen shipped records and the new one, which must be the last.
        Assert.Equal(17, after.Count);
        Assert.True(look.SameLook(after[^1].customization));
        Assert.Equal("", after[^1].identity!.id);
    }

    [Fact]
    public void A_woman_s_saved_look_carries_the_names_of_its_values()
    {
        Empty();
        var rig = Woman(new BWCustomizationData { hairCol = 3, hairTyp = 4, faceTyp = 1, glassesTyp = 2, eyeCol = 5, skinTyp = 3, topTyp = 1, btmTyp = 0, jacketCol = 2 });
        rig.SaveCustomization();
        Assert.True(Log.Contains("Customization saved"));
        var saved = LookLists.LoadWomen()!.characterDataList![^1].customization!;
        // No topCol or btmCol is set above, so both are 0, yet their names come out as Jacket and
        // Skirt, the same as the names of the top and bottom types.
        Assert.Equal(("Red", "Bun", "FaceB", "SunGlasses", "LightBrown", "Jacket", "Skirt", "Tanned", "Jacket", "Skirt"),
            (saved.hairColName, saved.hairTypName, saved.faceTypName, saved.glassesTypName, saved.eyeColName, saved.topColName,
             saved.btmColName, saved.skinTypName, saved.topTypName, saved.btmTypName));
    }

    [Fact]
    public void Deleting_a_look_listed_three_times_removes_all_three_and_says_how_many()
    {
        Empty();
        var list = LookLists.LoadMen()!;
        var look = list.characterDataList![4].customization!;
        // Two copies join the record already listed, which makes three equal looks in separate
        // objects, so the deletion has to match by value.
        for (int i = 0; i < 2; i++) list.characterDataList.Add(new CharacterData { customization = look.Copy(), identity = new IdentityData() });
        LookLists.Write(LookLists.Men, LookLists.ToJson(list));
        Man(look).DeleteCustomization();
        Assert.True(Log.Contains("removed: 3 faceType: " + look.faceType + " skinType: " + look.skinType));
        Assert.True(Log.Contains("handkerchiefColor: " + look.handkerchiefColor));
        Assert.True(Log.Contains("Customization deleted and saved."));
        // 16 shipped + 2 added - 3 removed = 15.
        Assert.Equal(15, LookLists.LoadMen()!.characterDataList!.Count);

        var women = LookLists.LoadWomen()!;
        var hers = women.characterDataList![0].customization!;
        women.characterDataList.Add(new BWCharacterData { customization = hers.Copy(), identity = new IdentityData() });
        women.characterDataList.Add(new BWCharacterData { customization = hers.Copy(), identity = new IdentityData() });
        LookLists.Write(LookLists.Women, LookLists.ToJson(women));
        Woman(hers).DeleteCustomization();
        Assert.True(Log.Contains("Removed: 3"));
        Assert.Equal(15, LookLists.LoadWomen()!.characterDataList!.Count);

        File.Delete(Path.Combine(data, LookLists.Men + ".json"));
        // The file alone is not enough: a list still held by Resources could answer in its place,
        // and the missing-data warning would not be reached.
        Resources.Forget(LookLists.Men);
        Man(look).DeleteCustomization();
        Assert.True(Log.Contains("No customization data found to delete.", LogLevel.Warning));
    }

    [Fact]
    public void A_gallery_of_fifteen_lays_them_out_in_rows_of_seven_one_and_a_half_apart()
    {
        Empty();
        var list = LookLists.LoadWomen()!;
        // Dropping the last of sixteen leaves fifteen, which makes two full rows of seven and a
        // third row with one person.
        list.characterDataList!.RemoveAt(15);
        LookLists.Write(LookLists.Women, LookLists.ToJson(list));
        var tool = new GameObject("Gallery").AddComponent<BWInitlizerTemp>();
        tool.transform.position = new Vector3(10f, 0f, 5f);
        // The template name is set before the first step, since the people in made are expected
        // once that step has run.
        tool.templateObject = BodyBuild.Women[2].Name;
        Host.Step();
        Assert.Equal(15, tool.made.Count);
        for (int i = 0; i < 15; i++)
        {
            var p = tool.made[i].transform.position;
            // The remainder gives the column and the whole-number division the row. Index 8 is
            // column 1, row 1, so x = 10 - 1.5 = 8.5 and z = 5 - 1.5 = 3.5; index 14 starts the
            // third row at x = 10, z = 2.
            Assert.Equal(10f - (i % 7) * 1.5f, p.X, 4);
            Assert.Equal(5f - (i / 7) * 1.5f, p.Z, 4);
            Assert.True(list.characterDataList[i].customization!.SameLook(tool.made[i].GetComponent<BWomanCustomise>()!.CurrentLook()));
        }
        Assert.True(Log.Contains("index15"));
    }

    [Fact]
    public void One_look_at_a_time_stands_still_and_stepping_past_either_end_says_so_and_changes_nothing()
    {
        Empty();
        var tool = new GameObject("One Man").AddComponent<CharacterInitlizerTemp>();
        tool.templateObject = BodyBuild.Men[1].Name;
        tool.isOneCharacter = true;
        Host.Step();
        // The person exists after the first step; the missing agent and animator are checked one
        // step later on this same object.
        var person = tool.currentCharacter!.gameObject;
        Host.Step();
        Assert.Null(person.GetComponent<NavMeshAgent>());
        Assert.Null(person.GetComponent<Animator>());
        // The index is static, so another test may have left it elsewhere; a newly started tool
        // has to show record 0 again.
        Assert.Equal(0, CharacterInitlizerTemp.currentIndex);

        var looks = LookLists.LoadMen()!.characterDataList!;
        tool.LoadPreviousCharacter();
        Assert.True(Log.Contains("No more characters"));
        Assert.True(looks[0].customization!.SameLook(tool.currentCharacter.CurrentLook()));
        // Fifteen steps from index 0 reach 15, the last of sixteen records.
        for (int i = 0; i < 15; i++) tool.LoadNextCharacter();
        Assert.Equal(15, CharacterInitlizerTemp.currentIndex);
        Assert.True(looks[15].customization!.SameLook(tool.currentCharacter.CurrentLook()));
        // The message from the lower end is still in the log and would satisfy the next check by
        // itself.
        Log.Clear();
        tool.LoadNextCharacter();
        Assert.True(Log.Contains("No more characters"));
        Assert.Equal(15, CharacterInitlizerTemp.currentIndex);
    }

    [Fact]
    public void The_authoring_scene_shows_both_galleries_and_its_buttons_save_and_delete_the_placed_looks_in_the_data_folder()
    {
        // The scene is loaded by name, so it has to be registered first.
        LookAuthoringSceneBuilder.Register();
        SceneManager.LoadSceneNow(LookAuthoringSceneBuilder.SceneName);
        Host.StepFrames(5);
        // The same component also serves the one-at-a-time display, so the filter leaves just the
        // two full galleries.
        var galleries = EngineObject.FindObjectsOfType<LookGallery>().Where(g => !g.isOneCharacter).ToList();
        Assert.Equal(new[] { 16, 16 }, galleries.Select(g => g.made.Count));
        var panel = EngineObject.FindFirstObjectByType<LookAuthoringPanel>()!;
        Assert.Contains("1", panel.menRecord!.text);
        Assert.Contains("16", panel.menRecord.text);

        panel.NextMan();
        Assert.Equal(1, CharacterInitlizerTemp.currentIndex);
        // The count rises to 17, so the look being saved is not among the sixteen records. The
        // second save finds it listed and adds nothing, and the deletion takes that one record out
        // again.
        panel.SaveMan();
        Assert.Equal(17, LookLists.LoadMen()!.characterDataList!.Count);
        panel.SaveMan();
        Assert.Equal(17, LookLists.LoadMen()!.characterDataList!.Count);
        panel.DeleteMan();
        Assert.Equal(16, LookLists.LoadMen()!.characterDataList!.Count);
        panel.SaveWoman();
        Assert.Equal(17, LookLists.LoadWomen()!.characterDataList!.Count);
        Assert.Contains("17", panel.womenStatus!.text);
        Assert.Equal(16, JsonCount(Path.Combine(AppContext.BaseDirectory, "data", LookLists.Women + ".json")));   // the shipped list untouched
    }

    /// <summary>
    /// Parses the file at the given path itself, so the redirected data folder has no say in which
    /// list is counted.
    /// </summary>
    private static int JsonCount(string path) =>
        LookLists.Parse<BWCustomizationDataList>(File.ReadAllText(path), path)!.characterDataList!.Count;
}
