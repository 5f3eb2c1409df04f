/*
 * Checks that PlatformResolver answers with its Android value, whatever the other platform values
 * hold.
 */
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Service;

public sealed class PlatformResolverTests
{
    [Fact]
    public void Resolve_AnswersAndroid_WhateverTheOthersHold()
    {
        var resolver = new PlatformResolver<string>
        {
            Editor = "editor", Android = "android", Ios = "ios", CrazyGames = "crazy", Web = "web", Luna = "luna",
        };

        Assert.Equal("android", resolver.Resolve());
    }

    [Fact]
    public void Resolve_AnswersAndroidEvenWhenUnset()
    {
        var resolver = new PlatformResolver<string> { Editor = "editor", Web = "web" };

        // An unset Android value comes back as null; the resolver does not fall back to Editor or
        // Web.
        Assert.Null(resolver.Resolve());
    }
}
