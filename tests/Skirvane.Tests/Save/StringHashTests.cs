/*
 * Pins the values of StringHash.Of, which keys the entries in save files: a changed result would
 * make existing entries unreachable by name.
 */
using Tamsel;

namespace Skirvane.Tests.Save;

public sealed class StringHashTests
{
    [Theory]
    [InlineData("", 371857150)]
    [InlineData("abc", 1099313834)]
    [InlineData("level", 1594891052)]
    public void KnownNames(string name, int expected) => Assert.Equal(expected, StringHash.Of(name));

    [Theory]
    [InlineData("ab\0cd", "ab")] // a 0 unit ends the name
    [InlineData("abc\0", "abc")]
    [InlineData("\0xyz", "")]
    public void StopsAtZeroUnit(string name, string same) => Assert.Equal(StringHash.Of(same), StringHash.Of(name));

    [Fact]
    public void NamesThatDifferHashApart()
    {
        // Two names with one hash would meet in a single save entry.
        var names = new[] { "currency:0", "currency:1", "Experience", "CharacterFirst", "Weapon_Minigun", "TUTORIAL:FirstLevel" };
        Assert.Equal(names.Length, names.Select(StringHash.Of).Distinct().Count());
    }
}
