/*
 * Tests the player record as data: its first state, the numbering of pieces, its byte form and the
 * refusal of damaged bytes. Several tests take the record of a new player, encode it with
 * ObjectToBytes and read it back with BytesToObject. A binary file kept beside the source guards
 * the first format; one test reads it, and another builds the same content and writes it out on
 * request, so their values must agree. The item reference test calls its formatter directly on
 * handmade MessagePack bytes.
 */
using Evermarch.Game.Player;
using Evermarch.Game.Shell;
using static Evermarch.Game.Tests.StandardTables;

namespace Evermarch.Game.Tests.Player;

[Collection(PlayerCollection.Name)]
public sealed class RecordTests : PlayerTest
{

    [Fact]
    public void A_fresh_record_starts_empty_with_the_first_id()
    {
        var record = new PlayerData();
        Assert.Equal(0ul, record.SaveCount);
        // ItemId is the next id to give, not the last one given: two calls return 30000000 and
        // 30000001 and leave it at 30000002.
        Assert.Equal(30000000, record.ItemId);
        Assert.Empty(record.equipEntities);
        Assert.Empty(record.itemEntities);
        Assert.Null(record.honorShopEntity);
        Assert.Null(record.titleEntity);
        Assert.Equal(new[] { 30000000L, 30000001L }, new[] { record.GetNextItemId(), record.GetNextItemId() });
        Assert.Equal(30000002, record.ItemId);
    }

    [Fact]
    public void A_new_player_wears_the_three_starter_pieces_in_order()
    {
        // The count is taken before the player exists, so an error logged during the setup shows
        // up as a difference.
        var errorsBefore = Evermarch.Engine.Logging.Log.ErrorCount;
        var player = NewPlayer();
        // The hero is created before anything asks for his profession.
        Assert.Equal(errorsBefore, Evermarch.Engine.Logging.Log.ErrorCount);
        var data = player.playerData;
        Assert.Equal(10000, player.getCoin());
        Assert.Equal(500, player.getGold());
        Assert.Equal(1, player.getLevel());
        Assert.Equal(new[] { (30000000L, Sword), (30000001L, Helm), (30000002L, Boots) }, data.equipEntities.Select(e => (e.Id, e.equipId)));
        // Slots hold the id of the single piece, not its table id. The ids follow the order of
        // creation, so the sword in part 5 has the first one although its part number is not the
        // lowest.
        Assert.Equal(30000000, data.MainRoleEntity!.getPartEquipId(5));
        Assert.Equal(30000001, data.MainRoleEntity.getPartEquipId(1));
        Assert.Equal(30000002, data.MainRoleEntity.getPartEquipId(8));
        Assert.Empty(data.GetBagEquipEntities());
        Assert.True(player.getFightValue() > 0);
        Assert.NotNull(Store.GetBytes(GamePlayer.LocalKey));
    }

    [Fact]
    public void A_saved_record_decodes_to_the_same_record_and_ignores_trailing_bytes()
    {
        var player = NewPlayer();
        player.increaseTools(Stone, 7, false);
        player.playerData.getMapEntity().getMapAttr(3)!.fightTimes = 2;
        var bytes = GamePlayer.ObjectToBytes(player.playerData);
        // Four extra bytes follow the record; the decoder has to stop at the record's own end.
        var decoded = GamePlayer.BytesToObject([.. bytes, 0, 0, 0, 0]);
        // Encoding the decoded record again and comparing bytes covers the stored fields without
        // listing them.
        Assert.Equal(bytes, GamePlayer.ObjectToBytes(decoded));
        // A piece's attributes are not part of the stored form and are null after decoding, while
        // the hero's are stored and come back.
        Assert.Null(decoded.equipEntities[0].attribute);
        Assert.Equal(player.playerData.MainRoleEntity!.attribute.getAttrMap(), decoded.MainRoleEntity!.attribute.getAttrMap());
    }

    /// <summary>
    /// Each entry pairs a label with a function that turns a good blob into a bad one. Functions
    /// that alter a byte clone the array first, so the input stays intact; those with an underscore
    /// ignore it.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "a flipped body byte", b => { var c = (byte[])b.Clone(); c[^5] ^= 0x40; return c; } },
        { "a cut-off body", b => b[..(b.Length / 2)] },
        { "random bytes", _ => [.. Enumerable.Range(0, 64).Select(i => (byte)(i * 37 + 11))] },
        { "an array claiming four billion fields", _ => [0xDD, 0xFF, 0xFF, 0xFF, 0xFF, 0x01] },
        { "a newer format", b => { var c = (byte[])b.Clone(); c[1] = 0x09; return c; } },
        { "nothing", _ => [] },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_or_hostile_blob_is_refused(string what, Func<byte[], byte[]> damage)
    {
        // The label only names the case in the test results; the discard marks it as used.
        _ = what;
        var bytes = GamePlayer.ObjectToBytes(NewPlayer().playerData);
        // Assert.Throws accepts exactly this type, so an exception of the serializer that escaped
        // unwrapped would fail the test.
        Assert.Throws<PlayerRecordException>(() => GamePlayer.BytesToObject(damage(bytes)));
    }

    /// <summary>
    /// The expected values follow from the steps of the writing test below: 10000 + 2345 coins,
    /// 1000 reputation taken from zero, and a ring as the fourth piece with its gem in the second
    /// hole. Changing those steps means writing the file again and adjusting the values here.
    /// </summary>
    [Fact]
    public void The_kept_record_of_the_first_format_still_loads()
    {
        var record = GamePlayer.BytesToObject(File.ReadAllBytes(FixturePath()));
        Assert.Equal(9ul, record.SaveCount);
        Assert.Equal(12345, record.PlayerEntity.coin);
        Assert.Equal(-1000, record.PlayerEntity.reputationValue);
        Assert.Equal("hero", record.MainRoleEntity!.name);
        Assert.Equal([30000000L, 30000001L, 30000002L, 30000003L], record.equipEntities.Select(e => e.Id));
        Assert.Equal(0, record.equipEntities[3].gem1);
        Assert.Equal(RedGem, record.equipEntities[3].gem2);
        Assert.Equal(7, record.getItemByItemId(Stone)!.itemCount);
        Assert.Equal(2, record.shopEntity!.buyCoinCount);
    }

    // The file sits beside this source file; the test reads it from there rather than from the build output.
    private static string FixturePath([System.Runtime.CompilerServices.CallerFilePath] string source = "") =>
        Path.Combine(Path.GetDirectoryName(source)!, "Fixtures", "player-record-v1.bin");

    /// <summary>Writes the kept record when asked to (run once per format version, then commit the file).</summary>
    [Fact]
    public void The_kept_record_can_be_written_again()
    {
        // Without this variable the test still builds the record and checks its save count, but
        // writes no file.
        var target = Environment.GetEnvironmentVariable("EVERMARCH_WRITE_RECORD_FIXTURE");
        var player = NewPlayer();
        player.increaseCoin(2345);
        player.increaseTools(Stone, 7, false);
        player.increaseTools(RedGem, 1, false);
        var ring = player.increaseEquip(OrangeRing, 0, false, 2, true)!;
        Game.Equipment.PlayerEquipModule.onEquipStoneDress(ring, 2, RedGem);
        player.consumeReputationValue(1000);
        player.playerData.shopEntity!.buyCoinCount = 2;
        // The gains above may have saved as well, so the count is set outright just before the
        // last save, which raises it from 8 to 9.
        player.playerData.SaveCount = 8;
        player.SavePlayer();
        var bytes = Store.GetBytes(GamePlayer.LocalKey)!;
        Assert.Equal(9ul, GamePlayer.BytesToObject(bytes).SaveCount);
        if (!string.IsNullOrEmpty(target))
            File.WriteAllBytes(target, bytes);
    }

    // An item reference is an array of kind, id and count; a later writer's added fields are skipped
    // and what follows is read in its place, and fewer than three fields is no reference.
    [Theory]
    [InlineData("93 01 02 03 2A", true)]
    [InlineData("95 01 02 03 04 05 2A", true)]
    [InlineData("92 01 02 2A", false)]
    public void An_item_reference_reads_its_three_fields_and_skips_any_added_after_them(string hex, bool read)
    {
        // FromHexString does not accept spaces. The first byte is the MessagePack array header,
        // for three, five or two fields, and the last byte, 2A, is a separate value of 42 behind
        // the reference.
        var bytes = Convert.FromHexString(hex.Replace(" ", ""));
        var formatter = new ItemInfoFormatter();
        var options = MessagePack.MessagePackSerializerOptions.Standard;
        if (!read)
        {
            Assert.Throws<MessagePack.MessagePackSerializationException>(() =>
            {
                // The reader is created inside the lambda because a ref struct cannot be captured
                // by one.
                var reader = new MessagePack.MessagePackReader(bytes);
                formatter.Deserialize(ref reader, options);
            });
            return;
        }
        var reader = new MessagePack.MessagePackReader(bytes);
        var info = formatter.Deserialize(ref reader, options)!;
        Assert.Equal((1, 2, 3), (info.itemType, info.itemId, info.quantity));
        // Reading 42 here shows that the formatter consumed the added fields and nothing beyond
        // them; stopping after the third would give 4 in the longer case.
        Assert.Equal(42, reader.ReadInt32());
        Assert.True(reader.End);
    }
}
