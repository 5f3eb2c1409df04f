namespace App.Tests.UI;

public sealed class TimeHelperTests
{
    [Theory]
    [InlineData(28800, "08:00:00")]
    [InlineData(28799, "07:59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(3599, "59:59")]
    [InlineData(61, "01:01")]
    [InlineData(0, "00:00")]
    // Whole days are not shown: a day and an hour, a minute and a second reads as the hour within the day.
    [InlineData(90061, "01:01:01")]
    [InlineData(86400, "00:00")]
    public void GetTimeString_ShowsHoursOnlyWhenThereAreSome_AndNoDays(int seconds, string expected) =>
        Assert.Equal(expected, TimeHelper.GetTimeString(seconds));
}
