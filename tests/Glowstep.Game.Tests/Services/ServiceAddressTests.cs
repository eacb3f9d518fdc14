/*
 * Checks that ServiceAddress.Below appends a relative path beneath the root's own path, so a root
 * ending in /game keeps that segment, and that one slash joins the two whether or not the root
 * brings its own.
 */
using Glowstep.Game.Services;

namespace Glowstep.Game.Tests.Services;

public sealed class ServiceAddressTests
{
    [Theory]
    [InlineData("http://127.0.0.1:8080", "config", "http://127.0.0.1:8080/config")]
    [InlineData("http://127.0.0.1:8080/", "v1/logs", "http://127.0.0.1:8080/v1/logs")]
    [InlineData("http://127.0.0.1:8080/game", "config", "http://127.0.0.1:8080/game/config")]
    [InlineData("http://127.0.0.1:8080/game/", "v1/logs", "http://127.0.0.1:8080/game/v1/logs")]
    public void Paths_go_below_the_services_address_with_or_without_its_closing_slash(string root, string relative, string expected) =>
        Assert.Equal(expected, ServiceAddress.Below(new Uri(root), relative).AbsoluteUri);
}
