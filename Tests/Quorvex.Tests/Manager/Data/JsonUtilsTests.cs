/*
 * Checks JsonUtils, which reports unusable text as a failed result instead of throwing, and the
 * way it writes colours and type names. The headless host supplies the log capture: text that
 * cannot be read logs one exception, while null or empty input logs nothing.
 */
using System.Numerics;
using Engine.Host;
using Engine.Json;
using Engine.Logging;
using Engine.Rendering;

namespace Quorvex.Tests.Manager.Data;

public sealed class JsonUtilsTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();

    public void Dispose() => _host.Dispose();

    [JsonRecord]
    public sealed class Shape
    {
        public string Name { get; set; } = "";
        /// <summary>
        /// The declared type object tells a reader nothing, so the concrete type has to travel in
        /// the JSON as "$type".
        /// </summary>
        public object? Payload { get; set; }
        public Color Tint { get; set; }
        public Vector2 At { get; set; }
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void FromJson_NullOrEmpty_FailsWithoutLogging(string? json)
    {
        var result = JsonUtils.FromJson<Shape>(json);

        Assert.True(result.Failure);
        Assert.Equal("Json is null or empty.", result.Error);
        Assert.Empty(_host.LogCapture.Entries);
    }

    [Fact]
    public void FromJson_TextThatDoesNotParse_FailsWithTheReadersMessage_AndLogsOneException()
    {
        var result = JsonUtils.FromJson<Shape>("{\"Name\":");

        Assert.True(result.Failure);
        var logged = Assert.Single(_host.LogCapture.OfLevel(LogLevel.Exception));
        Assert.Equal(logged.Exception!.Message, result.Error);
    }

    [Fact]
    public void Colour_ReadsMissingMembersAsZero_AndIsWrittenInOrderWithDecimalPoints()
    {
        // Alpha is missing as well, so the colour reads as fully transparent, not opaque.
        var read = JsonUtils.FromJson<Color>("""{"r":1.0,"g":0.5}""");
        var written = JsonUtils.ToJson(new Shape { Tint = new Color(1f, 0.5f, 0f, 1f) });

        Assert.Equal(new Color(1f, 0.5f, 0f, 0f), read.Value);
        Assert.Contains("""
            "Tint":{"r":1.0,"g":0.5,"b":0.0,"a":1.0}
            """, written);
    }

    [Fact]
    public void TypeNames_AreWrittenWhereTheTypeDiffers_AndChooseTheTypeWhenRead()
    {
        var json = JsonUtils.ToJson(new Shape { Name = "s", Payload = new Shape { Name = "inner" }, At = new Vector2(2f, 0.25f) });

        // The root carries a type name too, which is what lets the read below ask for a plain
        // object and still get a Shape. The plus sign marks a nested type.
        Assert.StartsWith("""{"$type":"Quorvex.Tests.Manager.Data.JsonUtilsTests+Shape, Quorvex.Tests","Name":"s","Payload":{"$type":""", json);
        var back = Assert.IsType<Shape>(JsonUtils.FromJson<object>(json).Value);
        Assert.Equal("inner", Assert.IsType<Shape>(back.Payload).Name);
        Assert.Equal(new Vector2(2f, 0.25f), back.At);
    }

    [Fact]
    public void TypeName_OfATypeOutsideTheSystemsData_IsRefusedBeforeAnythingIsMade()
    {
        // Payload is declared as object, so a FileInfo would fit the member; only the check on the
        // type name can refuse it.
        var result = JsonUtils.FromJson<Shape>(
            """{"Payload":{"$type":"System.IO.FileInfo, System.Private.CoreLib","fileName":"/tmp/x"}}""");

        Assert.True(result.Failure);
        Assert.Contains("System.IO.FileInfo", result.Error);
        var logged = Assert.Single(_host.LogCapture.OfLevel(LogLevel.Exception)).Exception!;
        // The refusal arrives wrapped in the reader's own exception, so the specific type is found
        // one level down.
        Assert.IsType<JsonTypeNotAllowedException>(logged.InnerException);
    }
}
