/*
 * Checks that VersionChecker.Text puts " Version " before the number and adds " CN" for both
 * Chinese servers, whether development or production.
 */
using Vinto.Account;
using Vinto.Account.Net;

namespace Vinto.App.Tests.Account;

public class VersionLabelTests
{
    [Theory]
    [InlineData(Servers.Development, " Version 1.4.2")]
    [InlineData(Servers.Production, " Version 1.4.2")]
    [InlineData(Servers.Chinese_Development, " Version 1.4.2 CN")]
    [InlineData(Servers.Chinese_Production, " Version 1.4.2 CN")]
    public void The_label_marks_a_China_region_server(Servers server, string text) =>
        Assert.Equal(text, VersionChecker.Text("1.4.2", server));
}
