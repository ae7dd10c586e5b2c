/*
 * Checks that rewriting unchanged focus and vsync values allocates nothing, while a real change
 * still reads back.
 */
using Roadbend.Engine.Platform;

namespace Roadbend.Engine.Tests.Platform;

public sealed class ApplicationStateTests
{
    [Fact]
    public void Writing_the_focus_and_vsync_they_already_have_allocates_nothing_and_a_change_still_takes()
    {
        // Known starting values make the writes in the loop repeats rather than changes.
        Application.isFocused = true;
        Application.vSync = false;

        // The window host writes the focus every frame.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            Application.isFocused = true;
            Application.vSync = false;
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Application.isFocused = false;
        Application.vSync = true;
        bool focused = Application.isFocused;
        bool vSync = Application.vSync;
        // Application is static, so the values are put back before the assertions, where a failure
        // would end the test.
        Application.isFocused = true;
        Application.vSync = false;

        Assert.Equal(0, allocated);
        Assert.False(focused);
        Assert.True(vSync);
    }
}
