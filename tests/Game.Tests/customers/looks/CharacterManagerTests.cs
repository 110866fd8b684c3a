/*
 * Checks the shipped look records and their texts in each language, then how CharacterManager
 * turns a record into a person and forges an identity. Maker builds a scene with a started
 * manager; spawning dresses the person from a record and gives it an identity of its own, from
 * which SetFakeIdentity fills fakeIdentityData and reports whether the result is a real forgery.
 * Records are drawn at random, so tests narrow the list to one record with OneMan or fix the seed
 * through Engine.Random.InitState.
 */
using System.Numerics;
using System.Text.Json;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>
/// There is no common set-up or Dispose: a test that needs a scene gets its own from Maker and must
/// dispose it, hence the using lines.
/// </summary>
public class CharacterManagerTests
{
    private static (CustomerScene s, CharacterManager maker, Transform at) Maker()
    {
        var s = new CustomerScene();
        var maker = new GameObject("CharacterManager").AddComponent<CharacterManager>();
        maker.menCharacterTemplates.AddRange(PersonTemplates.MenNames);
        maker.womenCharacterTemplates.AddRange(PersonTemplates.WomenNames);
        // The step comes after the templates are added and lets the manager start; the tests read
        // its record lists right after Maker returns.
        s.Host.Step();
        var at = new GameObject("Spawn Point").transform;
        // The height of 2.5 is deliberately not the spawn height, so a person standing at the
        // point's own height would be noticed.
        at.position = new Vector3(2f, 2.5f, -3f);
        return (s, maker, at);
    }

    /// <summary>
    /// Wraps the very record object, not a copy, so a test can still see whether spawning altered
    /// it. In the new list the record is at place 0, so its texts end in 1 whatever its old index
    /// was.
    /// </summary>
    private static CharacterCustomizationDataList OneMan(CharacterManager maker, int record) => new()
    {
        characterDataList = new() { maker.oldCustomizationMan!.characterDataList![record] },
    };

    [Fact]
    public void The_shipped_lists_hold_sixteen_looks_a_sex_with_unique_ids_and_every_value_inside_its_rig_s_lists()
    {
        var men = LookLists.LoadMen()!.characterDataList!;
        var women = LookLists.LoadWomen()!.characterDataList!;
        Assert.Equal(16, men.Count);
        Assert.Equal(16, women.Count);
        // Both sexes go into one list, because an id may not be shared between a man and a woman
        // either.
        var ids = men.Select(r => r.identity!.id).Concat(women.Select(r => r.identity!.id)).ToList();
        Assert.All(ids, id => Assert.False(string.IsNullOrWhiteSpace(id)));
        Assert.Equal(ids.Count, ids.Distinct().Count());
        // Highest allowed value for each field, itself included. Zip pairs by position, so the
        // numbers must stay in the order that Values() returns.
        int[] manTop = { 4, 4, 5, 2, 8, 4, 2, 1, 2, 1, 1, 9, 7, 9, 9, 9, 3, 5 };
        foreach (var r in men)
            Assert.All(r.customization!.Values().Zip(manTop), v => Assert.InRange(v.First, 0, v.Second));
        // int.MaxValue leaves two fields without an upper limit; they are only required not to be
        // negative.
        int[] womanTop = { 4, 4, 4, 2, 5, int.MaxValue, int.MaxValue, 5, 1, 1, 5, 5, 5, 5, 5 };
        foreach (var r in women)
            Assert.All(r.customization!.Values().Zip(womanTop), v => Assert.InRange(v.First, 0, v.Second));
        Assert.True(men.Select(r => r.customization!.Values()).Distinct(new SequenceComparer()).Count() == 16);   // no look twice
    }

    /// <summary>
    /// Arrays compare by reference by default, so without this Distinct would count sixteen looks
    /// even if two were equal.
    /// </summary>
    private sealed class SequenceComparer : IEqualityComparer<int[]>
    {
        public bool Equals(int[]? a, int[]? b) => a!.SequenceEqual(b!);
        /// <summary>
        /// Built from the elements in order, so equal arrays get equal hashes: {1, 2} gives (17 *
        /// 31 + 1) * 31 + 2 = 16370.
        /// </summary>
        public int GetHashCode(int[] v) => v.Aggregate(17, (h, x) => h * 31 + x);
    }

    [Theory]
    [InlineData("Arabic")] [InlineData("Chinese")] [InlineData("Dutch")] [InlineData("English")] [InlineData("French")]
    [InlineData("German")] [InlineData("Hungarian")] [InlineData("Italian")] [InlineData("Japanese")] [InlineData("Korean")]
    [InlineData("Polish")] [InlineData("Portuguese")] [InlineData("Russian")] [InlineData("Spanish")] [InlineData("Turkish")]
    public void Every_record_has_its_names_and_nationality_in_every_language(string language)
    {
        // The file is read directly and needs no scene. GetProperty throws on a missing key, so an
        // absent text fails the test as a blank one does.
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "data", "Localization", language + ".json")));
        var game = doc.RootElement.GetProperty("Game");
        for (int n = 1; n <= 16; n++)
            foreach (var key in new[] { "male_customer_first_name_", "male_customer_last_name_", "female_customer_first_name_", "female_customer_last_name_", "customer_nationality_" })
                Assert.False(string.IsNullOrWhiteSpace(game.GetProperty(key + n).GetString()), language + ": " + key + n);
    }

    [Fact]
    public void A_person_from_the_first_male_record_is_named_after_record_1_wears_its_look_and_stands_at_0_016()
    {
        var (s, maker, at) = Maker();
        using var _ = s;
        // Taken before the list is replaced, to compare the person with the record afterwards.
        var record = maker.oldCustomizationMan!.characterDataList![0];
        maker.oldCustomizationMan = OneMan(maker, 0);
        var p = maker.SpawnRandomCharacter(at, true, CustomerTargetType.ATM)!;
        // x and z come from the spawn point, while its height of 2.5 is replaced.
        Assert.Equal(new Vector3(2f, CharacterManager.SpawnHeight, -3f), p.transform.position);
        var info = CustomerScene.Info(p);
        Assert.Equal(CustomerTargetType.ATM, info.customerTargetType);
        var id = info.identityData!;
        // The identity carries text keys rather than readable names; they are the keys the
        // language test looks up.
        Assert.Equal(("male_customer_first_name_1", "male_customer_last_name_1", "customer_nationality_1", "Man (1)", true),
            (id.firstName, id.lastName, id.nationality, id.imageName, id.isMale));
        Assert.Equal(record.identity!.id, id.id);
        Assert.Equal(record.identity.dateOfBirth, id.dateOfBirth);
        Assert.True(record.customization!.SameLook(p.GetComponent<BmanCustomize>()!.CurrentLook()));
        Assert.Equal("", record.identity.firstName);                 // the record itself is untouched
    }

    [Theory]
    [InlineData(true, 4, "customer_nationality_5", "Man (5)")]
    [InlineData(false, 4, "customer_nationality_5", "Woman (5)")]
    [InlineData(false, 15, "customer_nationality_16", "Woman (16)")]
    public void Identity_texts_are_named_after_the_record_s_place_counted_from_1_and_nationalities_are_shared_by_both_sexes(bool male, int record, string nationality, string photo)
    {
        var id = new IdentityData();
        // The index counts from 0 and the texts from 1, so record 4 gives customer_nationality_5.
        // Only the nationality key has no sex in it.
        CharacterManager.NameAfterRecord(id, male, record);
        Assert.Equal(nationality, id.nationality);
        Assert.Equal(photo, id.imageName);
        Assert.Equal((male ? "male" : "female") + "_customer_last_name_" + (record + 1), id.lastName);
    }

    [Fact]
    public void Two_customers_of_one_record_have_equal_but_separate_identities_and_a_forgery_for_one_changes_neither_the_other_nor_the_record()
    {
        var (s, maker, at) = Maker();
        using var _ = s;
        // Kept so that the forgeries below can draw from the full list again.
        var full = maker.oldCustomizationMan!;
        maker.oldCustomizationMan = OneMan(maker, 2);
        var a = CustomerScene.Info(maker.SpawnManCharacter(at, 0)!);
        var b = CustomerScene.Info(maker.SpawnManCharacter(at, 1)!);
        Assert.NotSame(a.identityData, b.identityData);
        // The serializer leaves out public fields unless told otherwise, and values held in fields
        // would then go uncompared.
        Assert.Equal(JsonSerializer.Serialize(a.identityData, new JsonSerializerOptions { IncludeFields = true }),
            JsonSerializer.Serialize(b.identityData, new JsonSerializerOptions { IncludeFields = true }));
        var recordId = full.characterDataList![2].identity!.id;

        maker.oldCustomizationMan = full;
        Engine.Random.InitState(8);
        // Repeated so that several records and choices of keys are tried; a value written into a
        // shared object would then show in b or in the record.
        for (int i = 0; i < 20; i++) maker.SetFakeIdentity(a, a.identityData!);
        Assert.Equal(recordId, b.identityData!.id);
        Assert.Equal("male_customer_first_name_1", b.identityData.firstName);   // the only record of the list it was made from
        Assert.Equal(recordId, full.characterDataList[2].identity!.id);
        Assert.Equal("", full.characterDataList[2].identity!.firstName);
        Assert.Null(b.fakeIdentityData);
    }

    [Fact]
    public void With_one_record_a_forgery_is_the_customer_s_own_identity_and_no_forgery_at_all()
    {
        var (s, maker, at) = Maker();
        using var _ = s;
        maker.oldCustomizationMan = OneMan(maker, 5);
        var info = CustomerScene.Info(maker.SpawnManCharacter(at, 0)!);
        // Whichever keys are borrowed, the only record to draw is the customer's own. The result
        // is false, yet fakeIdentityData is still filled with equal values.
        for (int seed = 0; seed < 10; seed++)
        {
            Engine.Random.InitState(seed);
            Assert.False(maker.SetFakeIdentity(info, info.identityData!));
            // isMale is not among the identity keys, so it is added by hand.
            foreach (var key in maker.allIdentityKeys.Append("isMale"))
                Assert.Equal(CharacterManager.GetValue(info.identityData!, key), CharacterManager.GetValue(info.fakeIdentityData!, key));
        }
    }

    [Fact]
    public void A_forgery_is_another_record_of_the_sex_that_borrowed_one_to_four_of_the_customer_s_values()
    {
        var (s, maker, at) = Maker();
        using var _ = s;
        Assert.Equal(new[] { "id", "firstName", "lastName", "dateOfBirth", "nationality", "imageName" }, maker.allIdentityKeys);
        var info = CustomerScene.Info(maker.SpawnWomanCharacter(at, 0)!);
        var real = info.identityData!;
        int forged = 0;
        for (int seed = 0; seed < 200; seed++)
        {
            Engine.Random.InitState(seed);
            bool result = maker.SetFakeIdentity(info, real);
            var fake = info.fakeIdentityData!;
            Assert.False(fake.isMale);
            // Counts the values that agree, whether they were borrowed or happen to be the same in
            // both records.
            int same = maker.allIdentityKeys.Count(k => CharacterManager.GetValue(fake, k) == CharacterManager.GetValue(real, k));
            // False means the customer's own record was drawn, and then the limits below do not
            // apply.
            if (!result) continue;
            forged++;
            Assert.InRange(same, 1, 5);                               // at least two keep the other record's values (dates may agree)
            // The date of birth is left out, as two different records may share it; at least one
            // of the other five values has to differ.
            Assert.False(fake.id == real.id && fake.firstName == real.firstName && fake.lastName == real.lastName
                && fake.nationality == real.nationality && fake.imageName == real.imageName);
        }
        // About 200 * 15 / 16 = 187 forgeries are expected, so 150 leaves ample room for chance.
        Assert.InRange(forged, 150, 200);                            // one in sixteen draws the customer's own record
        Assert.InRange(maker.GetRandomIdentityKeys().Count, 3, 4);
    }

    [Fact]
    public void A_bad_template_index_logs_and_makes_nobody_and_a_missing_list_leaves_the_template_s_look_and_identity()
    {
        var (s, maker, at) = Maker();
        using var _ = s;
        Assert.Null(maker.SpawnManCharacter(at, -1));
        Assert.True(Log.Contains(CharacterManager.InvalidIndexError, LogLevel.Error));
        // With no template to choose from, a random spawn must give null rather than fail.
        maker.womenCharacterTemplates.Clear();
        Assert.Null(maker.SpawnRandomCharacter(at, false, CustomerTargetType.Teller));

        maker.oldCustomizationMan = null;
        var p = maker.SpawnManCharacter(at, 0)!;
        // An untouched body from the same template shows what the person should look like when no
        // record is applied.
        var template = Templates.Create(maker.menCharacterTemplates[0], null, Vector3.Zero, Quaternion.Identity)!;
        Assert.True(template.GetComponent<BmanCustomize>()!.CurrentLook().SameLook(p.GetComponent<BmanCustomize>()!.CurrentLook()));
        var info = CustomerScene.Info(p);
        Assert.Equal(CustomerScene.Info(template).identityData?.id, info.identityData?.id);
        // The identity is male, so the missing men's list is the one consulted. Unlike the case
        // with one record, nothing is written to fakeIdentityData.
        Assert.False(maker.SetFakeIdentity(info, new IdentityData { isMale = true }));
        Assert.Null(info.fakeIdentityData);
    }
}
