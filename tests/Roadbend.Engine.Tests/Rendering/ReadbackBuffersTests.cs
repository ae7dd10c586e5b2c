/*
 * Checks the static pool of readback arrays: an array is lent again only for its exact length, to
 * one borrower at a time, and only a limited number are kept.
 */
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Tests.Support;

namespace Roadbend.Engine.Tests.Rendering;

[Collection(Serial.NAME)]
public sealed class ReadbackBuffersTests
{
    [Fact]
    public void A_returned_array_is_lent_again_for_its_own_size_only_and_the_spares_stay_few()
    {
        byte[] photo = ReadbackBuffers.Rent(4096);
        ReadbackBuffers.Return(photo);
        // Returning the array twice must not store it twice, or two borrowers would share it.
        ReadbackBuffers.Return(photo);

        Assert.NotSame(photo, ReadbackBuffers.Rent(2048));
        Assert.Same(photo, ReadbackBuffers.Rent(4096));
        Assert.NotSame(photo, ReadbackBuffers.Rent(4096));

        byte[] first = new byte[100];
        ReadbackBuffers.Return(first);
        for (int i = 0; i < ReadbackBuffers.MAX_SPARES; i++)
        {
            ReadbackBuffers.Return(new byte[100]);
        }

        var lent = new List<byte[]>();
        // One more rent than MAX_SPARES empties the pool, so the first array would turn up here
        // had it not been dropped.
        for (int i = 0; i <= ReadbackBuffers.MAX_SPARES; i++)
        {
            lent.Add(ReadbackBuffers.Rent(100));
        }

        Assert.DoesNotContain(lent, l => ReferenceEquals(l, first));
    }
}
