/*
 * Checks what a player may change on a profile: name, avatar, frame, clothes, level rewards,
 * tutorial steps and workshop images. The tests call server functions with a player's ticket and
 * set up ownership or experience directly in the store where a rule depends on it. Refusals are
 * matched by their exact message, and several tests also read the state back to see what was kept.
 * DamagedImages supplies the broken PNGs for the last test, built with the TestPng helper.
 */
using Veltrace.Server.Game;
using Veltrace.Server.Tests.Support;

namespace Veltrace.Server.Tests.Game;

public sealed class ProfileTests
{
    /// <summary>
    /// The cases cover separate rules: surrounding spaces are trimmed before the name is stored, 5
    /// characters are too few and 17 too many, and angle brackets and tabs are refused. The word
    /// check ignores case and also finds a word inside a longer name.
    /// </summary>
    [Theory]
    [InlineData("Speedster", true)]
    [InlineData("  Speedster  ", true)]
    [InlineData("Short", false)]
    [InlineData("ThisNameIsTooLong", false)]
    [InlineData("Bad<script>", false)]
    [InlineData("Tab\tName1", false)]
    [InlineData("xxSHITxx", false)]
    [InlineData("bastardo7", false)]
    public async Task NamesFollowTheLengthCharacterAndWordRules(string name, bool allowed)
    {
        await using var server = await TestServer.StartAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        // The serializer escapes the tab in one of the names. Pasted raw into a JSON string it
        // would make the body invalid, and the name rule would not be what is tested.
        var body = System.Text.Json.JsonSerializer.Serialize(new { Username = name });
        if (allowed)
        {
            var node = await server.OkAsync("PlayerProfileUpdate", ticket, body);
            Assert.Equal(name.Trim(), node["PlayerProfiles"]!["Username"]!.GetValue<string>());
        }
        else
        {
            Assert.Equal("Name not allowed.", await server.RefusedAsync("PlayerProfileUpdate", ticket, body));
            // A refused name must leave the profile as it was, and a new player's name is empty.
            Assert.Equal("", (await server.ReadAsync(s => Profiles.Get(s, player))).Username);
        }
    }

    [Fact]
    public async Task OnlyOwnedAvatarsAndFramesCanBeWorn()
    {
        await using var server = await TestServer.StartAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        Assert.Equal("Item not found.", await server.RefusedAsync("PlayerProfileUpdate", ticket, """{"AvatarUID":"3000002"}"""));
        await server.Store.WriteAsync(s => Inventory.Unlock(s, player, "avatar", 3000002));
        // The avatar passes only after the unlock above. The frame is accepted without one, so a
        // new player already owns frame 3100001.
        await server.OkAsync("PlayerProfileUpdate", ticket, """{"AvatarUID":"3000002","FrameUID":"3100001"}""");
        Assert.Equal(3000002, await server.ReadAsync(s => Statistics.Get(s, player, Statistics.AvatarId, 0)));
    }

    [Fact]
    public async Task LevelUpRewardsArePaidOnceUpToTheServersLevel()
    {
        await using var server = await TestServer.StartAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        Assert.Equal("Nothing to claim.", await server.RefusedAsync("PlayerProfileLevelUp", ticket, """{"Level":2}"""));
        // Experience of 300 puts the player at level 3. Level 4 is therefore still refused, and
        // level 3 can be claimed.
        await server.ExecAsync("UPDATE profiles SET exp=300 WHERE player_id=@p", ("p", player));
        Assert.Equal("Nothing to claim.", await server.RefusedAsync("PlayerProfileLevelUp", ticket, """{"Level":4}"""));
        var node = await server.OkAsync("PlayerProfileLevelUp", ticket, """{"Level":3}""");
        var levels = server.Design().Levels;
        // The list is zero-based, so indexes 1 and 2 hold the rewards for levels 2 and 3. A single
        // claim for level 3 pays both, joined by a semicolon in level order, and the repeat below
        // finds nothing left.
        Assert.Equal(levels[1].reward.Trim('"') + ";" + levels[2].reward.Trim('"'), node["RewardHandlerClass"]!["ViewString"]!.GetValue<string>());
        Assert.Equal("Nothing to claim.", await server.RefusedAsync("PlayerProfileLevelUp", ticket, """{"Level":3}"""));
    }

    [Fact]
    public async Task TutorialStepsOnlyMoveForwardAndTheCraftStepGivesItsParts()
    {
        await using var server = await TestServer.StartAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        Assert.Equal(9, (await server.OkAsync("GameplayUpdateTutorial", ticket, """{"Step":9}"""))["TutorialStep"]!.GetValue<int>());
        // Repeating the current step is refused just like an invalid one, so a client cannot send
        // the same step twice and get a success.
        Assert.Equal("Invalid request.", await server.RefusedAsync("GameplayUpdateTutorial", ticket, """{"Step":9}"""));
        Assert.Equal("Invalid request.", await server.RefusedAsync("GameplayUpdateTutorial", ticket, """{"Step":18}"""));
        var mini = await server.OkAsync("GameplayUpdateTutorial", ticket, """{"MiniStep":9}""");
        var parts = mini["RewardHandlerClass"]!["NFTCarParts"]!.AsArray();
        Assert.Equal(4, parts.Count);
        // Dividing a design number by 100000 leaves its leading digits, for example 1010101
        // becomes 10. The four parts must be of groups 10 to 13, one each and in that order.
        Assert.Equal([10, 11, 12, 13], parts.Select(p => (int)(p!["ID"]!.GetValue<uint>() / 100000)));
        // Given once.
        Assert.Null((await server.OkAsync("GameplayUpdateTutorial", ticket, """{"MiniStep":9}"""))["RewardHandlerClass"]!["NFTCarParts"]);
        // The repeated mini step was accepted without parts, and it must not be recorded a second
        // time.
        Assert.Equal([9], (await server.ReadAsync(s => Profiles.Get(s, player))).MiniSteps);
    }

    [Fact]
    public async Task WorkshopSavesTakeRealPngsOnlyAndServeThemReadOnly()
    {
        await using var server = await TestServer.StartAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        var png = TestPng.Rgba(4, 4);
        var node = await server.OkAsync("WorkshopSave", ticket, $$"""{"Slot":2,"Image":"{{Convert.ToBase64String(png)}}","Description":"Blue"}""");
        var slots = node["WorkshopData"]!["Data"]!.AsArray();
        // The reply lists all five slots, 0 to 4, whether used or not. An unused slot has an empty
        // path, and slot 2 carries the player's ID and slot number in its file name.
        Assert.Equal(5, slots.Count);
        Assert.Equal($"workshop/{player}_2.png", slots[2]!["Path"]!.GetValue<string>());
        Assert.Equal("", slots[0]!["Path"]!.GetValue<string>());
        var served = await server.Http.GetByteArrayAsync($"/storage/workshop/{player}_2.png");
        // The file must come back byte for byte as uploaded, so the server may not re-encode it.
        Assert.Equal(png, served);
        // An empty slot and a name with encoded parent folders both give 404, so a path cannot
        // lead out of the workshop folder.
        Assert.Equal(System.Net.HttpStatusCode.NotFound, (await server.Http.GetAsync($"/storage/workshop/{player}_3.png")).StatusCode);
        Assert.Equal(System.Net.HttpStatusCode.NotFound, (await server.Http.GetAsync("/storage/workshop/..%2F..%2Fetc_1.png")).StatusCode);

        Assert.Equal("Invalid request.", await server.RefusedAsync("WorkshopSave", ticket, """{"Slot":1,"Image":"bm90IGEgcG5n"}"""));
        // Slot 5 is the first number past the end, since slots run from 0 to 4. The image is the
        // good one from above, so only the slot can cause the refusal.
        Assert.Equal("Invalid request.", await server.RefusedAsync("WorkshopSave", ticket, $$"""{"Slot":5,"Image":"{{Convert.ToBase64String(png)}}"}"""));
        // This image is built the same way as the good one but is 4096 pixels wide, so it is
        // refused for its size.
        Assert.Equal("Invalid request.", await server.RefusedAsync("WorkshopSave", ticket, $$"""{"Slot":1,"Image":"{{Convert.ToBase64String(TestPng.Rgba(4096, 4))}}"}"""));
    }

    [Fact]
    public async Task OnlyOwnedGarmentsOfDifferentTypesCanBeWorn()
    {
        await using var server = await TestServer.StartAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        // The starter wardrobe holds the common ones: these tests take garments a new player does not own.
        var garments = server.Design().Garments.Values.Where(g => g.rarity > 0).Select(g => g.id).OrderBy(x => x).ToList();
        var first = garments[0];
        // Looks for a second garment of the same type as the first. FirstOrDefault gives 0 when
        // the design data has none, and the last check is then left out.
        var sameType = garments.FirstOrDefault(g => g != first && Veltrace.Server.Functions.ProfileFunctions.GarmentType(g) == Veltrace.Server.Functions.ProfileFunctions.GarmentType(first));
        Assert.Equal("Item not found.", await server.RefusedAsync("CharacterUpdate", ticket, $$"""{"ClothIDs":[{{first}}]}"""));
        await server.AddItemAsync(player, ItemKind.Garment, first);
        Assert.Equal([first], (await server.OkAsync("CharacterUpdate", ticket, $$"""{"ClothIDs":[{{first}}]}"""))["ClothIDs"]!.AsArray().Select(x => x!.GetValue<uint>()));
        if (sameType != 0)
        {
            // The second garment is granted before both are worn, so the refusal comes from the
            // shared type and not from missing ownership.
            await server.AddItemAsync(player, ItemKind.Garment, sameType);
            Assert.Equal("Invalid request.", await server.RefusedAsync("CharacterUpdate", ticket, $$"""{"ClothIDs":[{{first}},{{sameType}}]}"""));
        }
    }

    /// <summary>
    /// Each entry breaks one property of a PNG and is otherwise as complete as that allows, so a
    /// reader that skips one check lets that entry through. The text names the case in the test
    /// results.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedImages()
    {
        var good = TestPng.Rgba(4, 4);
        var header = TestPng.Header(4, 4, 8, 6);
        // Unfiltered data for a 4 by 4 RGBA image: 4 rows of 17 bytes, one filter byte plus 4
        // pixels of 4 bytes, 68 in all. The entries below cut it to 40 bytes or set its first
        // filter byte to 9, while PNG defines only 0 to 4.
        var raw = new byte[4 * 17];
        var badCrc = (byte[])good.Clone();
        // Byte 30 lies in the checksum of the header chunk: 8 bytes of signature, 4 of length, 4
        // of type and 13 of data put the checksum at 29 to 32. The clone keeps the good image
        // intact for the entry that cuts off its last 12 bytes, which are the whole end chunk.
        badCrc[30] ^= 1;
        // The first 24 bytes of a PNG and nothing after them: what a header-only check let through.
        byte[] headOnly = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 4, 0, 0, 0, 4, 8, 6, 0, 0, 0, 0, 0, 0, 0];
        // The palette entries have 2 colours, so only indexes 0 and 1 are valid and 3 is out of
        // range. With filter 1 the stored bytes are differences from the pixel data before them,
        // so the indexes can be checked only after the filter is undone. The entry without a
        // palette has 2 rows of 2 bytes: a filter byte and 4 pixels of 2 bits.
        return new()
        {
            { "header only", headOnly },
            { "short header chunk", TestPng.File(TestPng.Chunk("IHDR", header[..5]), TestPng.Chunk("IDAT", TestPng.Deflate(raw))) },
            { "checksum mismatch", badCrc },
            { "no end chunk", good[..^12] },
            { "image data not zlib", TestPng.File(TestPng.Chunk("IHDR", header), TestPng.Chunk("IDAT", [0x78, 0x9C, 0xFF, 0xFF, 0xFF, 1, 2, 3])) },
            { "image data short", TestPng.File(TestPng.Chunk("IHDR", header), TestPng.Chunk("IDAT", TestPng.Deflate(raw[..40]))) },
            { "unknown row filter", TestPng.File(TestPng.Chunk("IHDR", header), TestPng.Chunk("IDAT", TestPng.Deflate([9, .. raw[1..]]))) },
            { "interlaced", TestPng.Build(TestPng.Header(4, 4, 8, 6, interlace: 1), null, raw) },
            { "palette index past the palette", TestPng.Palette(entries: 2, highestIndex: 3) },
            { "filtered palette index past the palette", TestPng.Palette(entries: 2, highestIndex: 3, filter: 1) },
            { "no palette", TestPng.Build(TestPng.Header(4, 2, 2, 3), null, new byte[4]) },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedImages))]
    public async Task WorkshopRefusesImagesTheGameCouldNotRead(string damage, byte[] image)
    {
        await using var server = await TestServer.StartAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        Assert.Equal("Invalid request.", await server.RefusedAsync("WorkshopSave", ticket, $$"""{"Slot":1,"Image":"{{Convert.ToBase64String(image)}}"}"""));
        // A refusal must not leave a slot row behind. The count runs before the valid save, which
        // would add one.
        Assert.Equal(0, await server.ReadAsync(s => s.Scalar<long>("SELECT COUNT(*) FROM workshop_slots WHERE player_id=@p", ("p", player))));
        // A palette image within its palette is taken.
        await server.OkAsync("WorkshopSave", ticket, $$"""{"Slot":1,"Image":"{{Convert.ToBase64String(TestPng.Palette(entries: 4, highestIndex: 3))}}"}""");
    }
}
