using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Zorvel.Platform.Storage;

/// <summary>
/// Opens the files the game keeps in its data directory (and the documents it is told to read) as regular files
/// only: never through a symbolic link, never blocking on a FIFO or a device, and reading at most a set size. A
/// link, FIFO or device planted under one of our names is refused with a reason instead of followed.
/// </summary>
public static class OwnFile
{
    /// <summary>Reads the whole of <paramref name="path"/>; throws <see cref="OwnFileException"/> or an I/O exception.</summary>
    /// <param name="followLinks">True for a file the user named, whose link is theirs to make; the target must still be a regular file.</param>
    /// <returns>The file's bytes, or null when nothing is there.</returns>
    public static byte[]? ReadAll(string path, int maxBytes, bool followLinks = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        var content = Read(path, maxBytes + 1, followLinks);
        return content is { Length: var length } && length > maxBytes ? throw new OwnFileException(path, $"is larger than {Describe(maxBytes)}") : content;
    }

    /// <summary>The first <paramref name="count"/> bytes of <paramref name="path"/> at most (a key file's first line), never more.</summary>
    public static byte[]? ReadStart(string path, int count, bool followLinks = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        return Read(path, count, followLinks);
    }

    private static byte[]? Read(string path, int most, bool followLinks)
    {
        using var handle = OpenRegular(path, write: false, create: false, followLinks: followLinks);
        if (handle is null)
        {
            return null;
        }

        // The length is only a hint: the file may grow while it is read, and no more than asked for is read anyway.
        var buffer = new byte[Math.Clamp(RandomAccess.GetLength(handle), 0, most)];
        var filled = 0;
        while (true)
        {
            if (filled == buffer.Length)
            {
                if (filled == most)
                {
                    return buffer;
                }

                Array.Resize(ref buffer, (int)Math.Min(Math.Max(4096L, (long)buffer.Length * 2), most));
            }

            var read = RandomAccess.Read(handle, buffer.AsSpan(filled), filled);
            if (read == 0)
            {
                return buffer[..filled];
            }

            filled += read;
        }
    }

    /// <summary>
    /// Opens (creating it when missing) a regular file to hold an exclusive lock on, or returns null when another
    /// process holds it now. Throws <see cref="OwnFileException"/> for a link or anything but a regular file.
    /// </summary>
    public static SafeFileHandle? TryLock(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            try
            {
                return File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (File.Exists(path))
            {
                return null;
            }
        }

        var handle = OpenRegular(path, write: true, create: true)!;

        if (Native.flock(handle, Native.LockExclusive | Native.LockNonBlocking) == 0)
        {
            return handle;
        }

        var error = Marshal.GetLastPInvokeError();
        handle.Dispose();
        return error == Native.WouldBlock ? null : throw new IOException($"{path} could not be locked (error {error})");
    }

    /// <summary>
    /// A temporary file made new and exclusive: whatever is left under that name (a file, or a link planted
    /// there) is removed first, and the file is created only if nothing is there, so it is never opened through a
    /// link.
    /// </summary>
    public static FileStream CreateTemporary(string path)
    {
        if (Directory.Exists(path) && new FileInfo(path).LinkTarget is null)
        {
            throw new OwnFileException(path, "is a folder");
        }

        // Deletes a link itself, never what it points at.
        File.Delete(path);
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
    }

    /// <summary>
    /// Moves an unreadable file out of the way under <paramref name="aside"/>: a real folder under its name is
    /// moved whole, anything else (a file, a link itself, never its target) as a file.
    /// </summary>
    public static void MoveAside(string path, string aside)
    {
        if (Directory.Exists(path) && new FileInfo(path).LinkTarget is null)
        {
            Directory.Move(path, aside);
        }
        else
        {
            File.Move(path, aside, overwrite: true);
        }
    }

    /// <summary>Opens a log to append to, as a regular file only; throws <see cref="OwnFileException"/> otherwise.</summary>
    public static FileStream OpenAppend(string path)
    {
        var handle = OpenRegular(path, write: true, create: true, append: true)!;
        var stream = new FileStream(handle, FileAccess.Write, bufferSize: 0);
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    private static string Describe(int bytes) => bytes % (1024 * 1024) == 0 ? $"{bytes / (1024 * 1024)} MiB"
        : bytes % 1024 == 0 ? $"{bytes / 1024} KiB"
        : $"{bytes} bytes";

    /// <summary>Null when the file is missing and not to be created.</summary>
    private static SafeFileHandle? OpenRegular(string path, bool write, bool create, bool append = false, bool followLinks = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var info = new FileInfo(path);
        if (!followLinks && info.LinkTarget is not null)
        {
            throw new OwnFileException(path, "is a symbolic link");
        }

        if (Directory.Exists(path))
        {
            throw new OwnFileException(path, "is a folder");
        }

        if (!create && !info.Exists && (!followLinks || info.LinkTarget is null))
        {
            return null;
        }

        if (!OperatingSystem.IsLinux())
        {
            return File.OpenHandle(path, create ? FileMode.OpenOrCreate : FileMode.Open, write ? FileAccess.ReadWrite : FileAccess.Read, FileShare.ReadWrite);
        }

        // The link check above can be raced; O_NOFOLLOW cannot. O_NONBLOCK keeps a FIFO from holding the open.
        var flags = (write ? Native.ReadWrite : Native.ReadOnly) | (followLinks ? 0 : Native.NoFollow) | Native.NonBlocking | Native.CloseOnExec | (create ? Native.Create : 0) | (append ? Native.Append : 0);
        var handle = Native.open(path, flags, Native.OwnerReadWrite);
        if (handle.IsInvalid)
        {
            var error = Marshal.GetLastPInvokeError();
            handle.Dispose();
            throw error switch
            {
                Native.NoEntry => new FileNotFoundException($"{path} does not exist", path),
                Native.TooManyLinks => new OwnFileException(path, "is a symbolic link"),
                Native.AccessDenied => new UnauthorizedAccessException($"no permission to open {path}"),
                Native.NameTooLong => new PathTooLongException($"the name {path} is too long"),
                _ => new IOException($"{path} could not be opened (error {error})"),
            };
        }

        if (!Native.IsRegularFile(handle))
        {
            handle.Dispose();
            throw new OwnFileException(path, "is not a regular file");
        }

        return handle;
    }

    /// <summary>The few libc calls .NET does not offer: open without following links or blocking, fstat, flock.</summary>
    private static class Native
    {
        public const int ReadOnly = 0;
        public const int ReadWrite = 2;
        public const int Create = 0x40;
        public const int Append = 0x400;
        public const int NonBlocking = 0x800;
        public const int CloseOnExec = 0x80000;
        public const int OwnerReadWrite = 0x180;
        public const int LockExclusive = 2;
        public const int LockNonBlocking = 4;
        public const int NoEntry = 2;
        public const int AccessDenied = 13;
        public const int WouldBlock = 11;
        public const int NameTooLong = 36;
        public const int TooManyLinks = 40;

        private const int FileTypeMask = 0xF000;
        private const int RegularFileType = 0x8000;

        /// <summary>O_NOFOLLOW is one of the few flags whose value differs between the two 64-bit Linux families.</summary>
        public static readonly int NoFollow = RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

        /// <summary>Where st_mode sits in struct stat: after dev, ino and nlink on x86-64; after dev and ino on the generic layout.</summary>
        private static readonly int ModeOffset = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? 24 : 16;

        public static bool IsRegularFile(SafeFileHandle handle)
        {
            var status = new byte[256];
            if (fstat(handle, status) != 0)
            {
                return false;
            }

            return (BitConverter.ToInt32(status, ModeOffset) & FileTypeMask) == RegularFileType;
        }

        [DllImport("libc", SetLastError = true)]
#pragma warning disable SYSLIB1054, CA2101 // Runtime marshalling keeps the project free of unsafe code; the path is marshalled as UTF-8.
        public static extern SafeFileHandle open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);
#pragma warning restore SYSLIB1054, CA2101

        [DllImport("libc", SetLastError = true)]
#pragma warning disable SYSLIB1054
        public static extern int flock(SafeFileHandle handle, int operation);

        [DllImport("libc", SetLastError = true)]
        private static extern int fstat(SafeFileHandle handle, [Out] byte[] status);
#pragma warning restore SYSLIB1054
    }
}

/// <summary>A path of ours holds something we do not open: a link, a folder, a FIFO, a device, or too much.</summary>
public sealed class OwnFileException(string path, string reason) : IOException($"{path} {reason}")
{
    /// <summary>What is wrong, without the path: "is a symbolic link", "is not a regular file", ...</summary>
    public string Reason { get; } = reason;
}
