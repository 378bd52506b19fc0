/*
 * Simulates a disk that fills up by giving a real file stream a byte budget, which is shared by
 * all writes together. Reading is refused, the other members pass through to the file, and
 * disposing this stream closes the file.
 */
namespace Sniper.Tests.Analytics;

/// <summary>A file stream whose disk fills up: the first <c>room</c> bytes of a write land in the file, then the write fails.</summary>
public sealed class TearingStream(FileStream file, int room) : Stream
{
    public override bool CanRead => false;
    public override bool CanSeek => true;
    public override bool CanWrite => true;
    public override long Length => file.Length;
    public override long Position { get => file.Position; set => file.Position = value; }

    public override void Write(byte[] buffer, int offset, int count)
    {
        // With room 10, a write of 6 leaves 4; the next write of 6 lands 4 bytes and then throws.
        int landed = Math.Min(room, count);
        file.Write(buffer, offset, landed);
        // Flushed before the throw, so the torn part is already handed to the file.
        file.Flush();
        room -= landed;
        if (landed < count)
            throw new IOException("No space left on device : '" + file.Name + "'");
    }

    public override void Flush() => file.Flush();
    public override long Seek(long offset, SeekOrigin origin) => file.Seek(offset, origin);
    public override void SetLength(long value) => file.SetLength(value);
    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
            file.Dispose();
        base.Dispose(disposing);
    }
}
