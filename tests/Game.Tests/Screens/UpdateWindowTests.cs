/*
 * Drives the update window in a running game scene, and checks the parser that reads the store
 * page's address. The first test fires the window's controller, then taps its two buttons: one
 * must hand the address to the platform, the other must lead on to the map. The second test calls
 * the parser alone, with one line of YAML per row, and opens no scene.
 */
using Engine.Content;
using Engine.Platform;
using Game.Tests.Persistence;

namespace Game.Tests.Screens;

[Collection(LogCollection.NAME)]
public sealed class UpdateWindowTests
{
    [Fact]
    public void UpdateOpensTheStorePageAndCloseGoesThroughTheMenuToTheMap()
    {
        using var game = new ScreenScene(arrange: ScreenScene.Returning);
        game.Resolve<Extra.Voda.Gui.Controllers.WindowManager>().Window<UI.UpdateWindowController>().Fire();
        var view = game.Resolve<UI.UpdateWindow>();
        Assert.Equal("The house has changed", view._title!.Text);

        game.Tap(view._update!);

        // The whole list is compared, so the tap must open the address exactly once. The cast
        // holds only while the scene runs on NullPlatformServices.
        Assert.Equal([game.Resolve<UI.StorePage>().Address], ((NullPlatformServices)game.Scene.Platform).OpenedUrls);

        game.Tap(view._close!);

        // the menu, which hands a returning player over to the map at once
        Assert.IsType<Veziduda.Ux.Map.MapUx>(game.Top);
    }

    [Theory]
    [InlineData("StorePage: https://example.org/veziduda", null)]
    [InlineData("StorePage: http://example.org/veziduda", null)]
    [InlineData("StorePage: 'javascript:alert(1)'", "is not http")]
    [InlineData("StorePage: file:///etc/passwd", "is not http")]
    [InlineData("StorePage: mailto:someone@example.org", "must be an http or https address")]
    [InlineData("StorePage: \"https://example.org/\\nrm -rf\"", "control character")]
    [InlineData("Other: https://example.org", "expected the field 'StorePage'")]
    public void TheStorePageMustBeAnAddressABrowserMayOpen(string yaml, string? problem)
    {
        // Rows with a null problem must parse; the others must throw with that text in the
        // message.
        if (problem is null)
        {
            Assert.StartsWith("http", UI.StorePage.Parse(yaml, "store.yaml").Address, StringComparison.Ordinal);
            return;
        }

        var error = Assert.Throws<ContentException>(() => UI.StorePage.Parse(yaml, "store.yaml"));
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }
}
