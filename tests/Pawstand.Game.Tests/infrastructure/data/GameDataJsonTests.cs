/*
 * Pins down how GameDataJson reads and writes the configuration document. Most tests feed a small
 * JSON text to Read and inspect the result, so they need no shipped file: absent members stay null
 * or zero, unknown ones are skipped, and text that does not fit throws. The last one writes a
 * document, checks the text and reads it back, which ties both directions together.
 */
using System.Text.Json;
using Pawstand.Battle.Enemies;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Data;

namespace Pawstand.Game.Tests.Infrastructure.Data;

public class GameDataJsonTests
{
    [Fact]
    public void MissingPagesReadAsNullAndRecordsAreNotFilledIn()
    {
        GameDTO data = GameDataJson.Read("""{ "PlayerDto": { "PlayerName": "Tom" } }""");

        Assert.NotNull(data.PlayerDto);
        Assert.Equal("Tom", data.PlayerDto!.PlayerName);
        Assert.Null(data.PlayerDto.UpgradableStatDataList);
        Assert.Equal(0f, data.PlayerDto.ExpCoeff);
        Assert.Null(data.LevelsList);
        Assert.Null(data.TutorialDTO);
    }

    [Fact]
    public void UnknownMembersAreIgnored()
    {
        GameDTO data = GameDataJson.Read("""
            { "ExtraPage": [1, 2, { "a": null }], "ShopCurrencyList": [ { "Id": "a", "Colour": "red", "PriceValue": 9.9 } ] }
            """);

        ShopDTO offer = Assert.Single(data.ShopCurrencyList!);
        Assert.Equal("a", offer.Id);
        Assert.Equal(9.9f, offer.PriceValue);
    }

    [Theory]
    [InlineData("\"Desert\"", "\"Boss\"", "3")]
    [InlineData("2", "1", "\"CrabBoss\"")]
    public void EnumerationsReadFromNumbersAndNames(string location, string enemyType, string enemy)
    {
        // The inline values bring their own quotes, so one template yields names or bare numbers.
        // Single braces are literal here; only double ones insert a value.
        GameDTO data = GameDataJson.Read($$"""
            {
              "LevelsList": [ { "LocationId": {{location}}, "RoomsList": [ { "Enemies": [ {{enemy}}, "None", -1 ] } ] } ],
              "EnemyList": [ { "EnemyType": {{enemyType}} } ]
            }
            """);

        LevelDTO level = Assert.Single(data.LevelsList!);
        Assert.Equal(LocationId.Desert, level.LocationId);
        // The name None and the number -1 must both arrive as EnemyId.None.
        Assert.Equal([EnemyId.CrabBoss, EnemyId.None, EnemyId.None], level.RoomsList![0].Enemies);
        Assert.Equal(EnemyType.Boss, data.EnemyList![0].EnemyType);
    }

    /// <summary>
    /// An unknown name, a fractional number and text that is not JSON. ThrowsAny also accepts
    /// exceptions derived from JsonException.
    /// </summary>
    [Theory]
    [InlineData("""{ "LevelsList": [ { "LocationId": "Mars" } ] }""")]
    [InlineData("""{ "LevelsList": [ { "LocationId": 1.5 } ] }""")]
    [InlineData("not json")]
    public void BrokenTextFails(string json) => Assert.ThrowsAny<JsonException>(() => GameDataJson.Read(json));

    [Fact]
    public void WritesEnumerationsAsNumbersInDeclarationOrder()
    {
        var data = new GameDTO { LootBoxList = [new LootBoxDTO { LootBoxType = LootBoxType.AllyBox, PriceType = CurrencyType.LootBoxKey_Ally }] };

        string text = GameDataJson.Write(data);

        // The trailing comma makes the match exact: 1000 or a quoted name would not fit.
        Assert.Contains("\"LootBoxType\": 100,", text);
        Assert.Contains("\"PriceType\": 3,", text);
        Assert.True(text.IndexOf("\"PlayerDto\"", StringComparison.Ordinal) < text.IndexOf("\"OfflineRewardDto\"", StringComparison.Ordinal));
        Assert.Equal(LootBoxType.AllyBox, GameDataJson.Read(text).LootBoxList![0].LootBoxType);
    }
}
