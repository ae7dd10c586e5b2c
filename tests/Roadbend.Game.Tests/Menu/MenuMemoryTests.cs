/*
 * Covers MenuMemory, which carries the open page and display item across a reload of the menu
 * scene. Tests switch pages and items on with Show, memorise, and then either read the stored
 * fields or call Reload and look at the rebuilt menu. The memory outlives the scene, whereas the
 * stand's pages and items are replaced by each reload.
 */
using Roadbend.Engine.Ui;
using Roadbend.Game.Menu;

namespace Roadbend.Game.Tests.Menu;

public sealed class MenuMemoryTests : IDisposable
{
    private readonly MenuStand _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The highest active index wins, so pages 0 and 2 give 2. With nothing active the indices keep
    /// their starting 0, yet memorized still becomes true.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2 }, new[] { 1 }, 2, 1)]
    [InlineData(new[] { 0, 2 }, new[] { 0, 1 }, 2, 1)]
    [InlineData(new int[0], new int[0], 0, 0)]
    public void Memorize_takes_the_last_active_page_and_item_and_keeps_the_old_values_when_none_is(int[] pages, int[] items, int page, int item)
    {
        Show(_s.Pages, pages);
        Show(_s.Items, items);

        MenuMemory.instance.MemorizeMenuState();

        MenuMemory m = MenuMemory.instance;
        Assert.Equal((true, page, item), (m.memorized, m.lastMenu, m.lastDisplayItem));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Coming_back_shows_the_page_and_item_skips_the_title_and_focuses_the_settings(int page, bool options)
    {
        Show(_s.Pages, new[] { page });
        Show(_s.Items, new[] { 1 });
        MenuMemory.instance.MemorizeMenuState();

        _s.Reload();

        Assert.True(_s.Pages[page].ActiveSelf);
        Assert.Equal((false, true), (_s.Items[0].ActiveSelf, _s.Items[1].ActiveSelf));
        Assert.False(_s.Menu.titleScreen!.ActiveSelf);
        Assert.Equal(options, EventSystem.current.sendNavigationEvents);
        // The stand puts each button directly under its page, so the focused object's parent names
        // the page; with no focus this is simply false.
        bool focused = EventSystem.current.currentSelectedGameObject?.transform.Parent?.gameObject == _s.Pages[page];
        Assert.Equal(options, focused);
    }

    /// <summary>
    /// After the reset the item index is still 1, but with memorized false the title returns and no
    /// page opens.
    /// </summary>
    [Fact]
    public void Reset_forgets_the_page_but_keeps_the_display_item()
    {
        Show(_s.Pages, new[] { 2 });
        Show(_s.Items, new[] { 1 });
        MenuMemory.instance.MemorizeMenuState();

        MenuMemory.instance.ResetMenuState();
        _s.Reload();

        MenuMemory m = MenuMemory.instance;
        Assert.Equal((false, 0, 1), (m.memorized, m.lastMenu, m.lastDisplayItem));
        Assert.True(_s.Menu.titleScreen!.ActiveSelf);
        Assert.All(_s.Pages, p => Assert.False(p.ActiveSelf));
    }

    private static void Show(Engine.Core.GameObject[] objects, int[] active)
    {
        for (int i = 0; i < objects.Length; i++)
        {
            objects[i].SetActive(active.Contains(i));
        }
    }
}
