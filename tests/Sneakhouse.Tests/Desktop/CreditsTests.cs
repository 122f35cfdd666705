/*
 * Compares the MadeWith list with what the source tree holds: package references read from the
 * project files by regex, and font files found on disk. It needs the repository around the test
 * binaries, because it reads sources and not build output.
 */
using System.Text.RegularExpressions;
using Sneakhouse.Desktop;
using Sneakhouse.Platform.App;

namespace Sneakhouse.Tests.Desktop;

/// <summary>The ending's credits name everything the program is built with and ships, each with its licence.</summary>
public class CreditsTests
{
    [Fact]
    public void EveryPackageAndShippedFontIsCreditedWithALicence()
    {
        DesktopCredits.Register();
        // Climbs from the test output folder to the one holding the solution; dir ends up null if
        // no parent has it.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Sneakhouse.sln"))) dir = dir.Parent;
        Assert.NotNull(dir);

        var packages = Directory.GetFiles(Path.Combine(dir.FullName, "src"), "*.csproj", SearchOption.AllDirectories)
            .SelectMany(f => Regex.Matches(File.ReadAllText(f), "PackageReference Include=\"([^\"]+)\"").Select(m => m.Groups[1].Value))
            .ToList();
        Assert.NotEmpty(packages);
        foreach (var package in packages)
            Assert.Contains(MadeWith.All, e => string.Equals(e.Name, package, StringComparison.OrdinalIgnoreCase));

        foreach (var font in Directory.GetFiles(Path.Combine(dir.FullName, "assets", "fonts"), "*.ttf"))
        {
            // Turns a file name into a family name: "OpenSans-Bold" loses "-Bold", then becomes
            // "Open Sans".
            string family = Regex.Replace(Path.GetFileNameWithoutExtension(font), "-.*$", "").Replace("Sans", " Sans");
            Assert.Contains(MadeWith.All, e => e.Name == family);
        }
        Assert.All(MadeWith.All, e => Assert.False(string.IsNullOrWhiteSpace(e.Licence), e.Name + " has no licence"));
        // Names that differ only in case count as duplicates here.
        Assert.Equal(MadeWith.All.Count, MadeWith.All.Select(e => e.Name).Distinct(StringComparer.OrdinalIgnoreCase).Count());
    }
}
