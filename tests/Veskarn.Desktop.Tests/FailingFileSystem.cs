/*
 * Stands in for the local file system so that tests can make storage fail on demand without a full
 * disk or changed permissions. Folder creation is real; the chosen fault strikes either when the
 * lock file is opened or at the first write to the stream that opening returned.
 */
using Veskarn.Engine.Storage;

namespace Veskarn.Desktop.Tests;

/// <summary>
/// The machine's file system with one fault: the lock file cannot be opened (no permission), or a disk so full
/// that its first write fails as the system reports ENOSPC.
/// </summary>
public sealed class FailingFileSystem(FailingFileSystem.Fault fault) : IFileSystem
{
    public enum Fault
    {
        AccessDenied,
        DiskFull,
    }

    private const int NoSpaceLeft = 28;

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    /// <summary>
    /// DiskFull really opens the file, so opening succeeds and the failure comes only later, from
    /// Write.
    /// </summary>
    public Stream OpenExclusive(string path) => fault switch
    {
        Fault.AccessDenied => throw new UnauthorizedAccessException($"Access to the path '{path}' is denied."),
        _ => new FullStream(LocalFileSystem.Instance.OpenExclusive(path)),
    };

    private sealed class FullStream(Stream inner) : Stream
    {
        public override bool CanRead => inner.CanRead;

        public override bool CanSeek => inner.CanSeek;

        public override bool CanWrite => inner.CanWrite;

        public override long Length => inner.Length;

        public override long Position { get => inner.Position; set => inner.Position = value; }

        public override void Flush() => inner.Flush();

        public override int Read(byte[] buffer, int offset, int count) => inner.Read(buffer, offset, count);

        public override long Seek(long offset, SeekOrigin origin) => inner.Seek(offset, origin);

        public override void SetLength(long value) => inner.SetLength(value);

        /// <summary>
        /// Throws before the inner stream is touched, so no bytes reach the file; the second
        /// argument becomes the exception's HResult, where a caller can recognise the full disk.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) =>
            throw new IOException("No space left on device", NoSpaceLeft);

        protected override void Dispose(bool disposing)
        {
            // The wrapper owns the real stream and must close it, or the exclusive hold on the
            // file would outlast it.
            if (disposing)
            {
                inner.Dispose();
            }

            base.Dispose(disposing);
        }
    }
}
