/*
 * Checks SystemHelper.IsValidEmail in three ways: ordinary addresses, addresses at the
 * configurable maker domain, and very long input that must be refused in bounded time. The maker
 * domain is a static setting, so the test that changes it also puts it back.
 */
using System.Diagnostics;
using Vinto.Framework.Helpers;

namespace Vinto.App.Tests.Framework;

public class EmailCheckTests
{
    [Theory]
    [InlineData("a@bc.com", true)]
    [InlineData("a@b.com", false)]
    [InlineData("first.last@sub.example.org", true)]
    [InlineData("a_b-c9@x-y.co", true)]
    [InlineData("Ann.Lee@Example.Museum", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("plain", false)]
    [InlineData("a@b", false)]
    [InlineData("a@b.c", false)]
    [InlineData("@bc.com", false)]
    [InlineData("a.@bc.com", false)]
    [InlineData("a@.com", false)]
    [InlineData("a@bc.com ", false)]
    [InlineData("a b@cd.com", false)]
    [InlineData("a@@bc.com", false)]
    public void General_addresses(string? email, bool valid)
    {
        Assert.Equal(valid, SystemHelper.IsValidEmail(email));
    }

    // A maker domain that the general pattern would refuse shows which rule accepted an address.
    [Theory]
    [InlineData("ann@lab.internal1", true)]
    [InlineData("ANN@LAB.INTERNAL1", true)]
    [InlineData("x lab.internal1", false)]
    [InlineData("lab.internal1", false)]
    [InlineData("@lab.internal1", false)]
    [InlineData("ann@lab.internal1.9", false)]
    [InlineData("ann@evil.lab.internal1x", false)]
    [InlineData("lab.internal1@x", false)]
    [InlineData("a b@lab.internal1", false)]
    [InlineData("ann@x@lab.internal1", false)]
    public void Maker_domain_is_accepted_only_as_the_domain_of_the_address(string email, bool valid)
    {
        // The old value is restored in the finally block, so a failed assertion cannot leave the
        // changed domain to later tests.
        var saved = SystemHelper.makerEmailDomain;
        try
        {
            SystemHelper.makerEmailDomain = "lab.internal1";
            Assert.Equal(valid, SystemHelper.IsValidEmail(email));
        }
        finally
        {
            SystemHelper.makerEmailDomain = saved;
        }
    }

    /// <summary>
    /// Each input is a long run of plausible characters that goes wrong only near its end, the
    /// shape that makes a backtracking pattern retry many splits. The first is 100,001 characters
    /// long.
    /// </summary>
    public static TheoryData<string> LongInputs => new()
    {
        new string('a', 100_000) + "!",
        "a" + string.Concat(Enumerable.Repeat("a.", 50_000)) + "@",
        string.Concat(Enumerable.Repeat("a-", 50_000)) + "@b.c",
        "a@" + string.Concat(Enumerable.Repeat("aa-", 30_000)) + "!",
        "a@" + string.Concat(Enumerable.Repeat("ab.", 30_000)) + "c",
    };

    [Theory]
    [MemberData(nameof(LongInputs))]
    public void Long_input_is_refused_quickly(string email)
    {
        var clock = Stopwatch.StartNew();
        Assert.False(SystemHelper.IsValidEmail(email));
        // A correct but slow refusal would pass the check above, so elapsed time is limited
        // separately.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(2), $"took {clock.Elapsed}");
    }
}
