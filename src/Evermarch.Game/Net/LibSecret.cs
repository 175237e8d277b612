using System.Runtime.InteropServices;

namespace Evermarch.Game.Net;

/// <summary>
/// The few calls of libsecret, and of GLib beneath it, that keep one password in the desktop's
/// Secret Service under a schema of one text attribute. Every text crosses as UTF-8 that this side
/// allocates and frees; the password that comes back is wiped by libsecret's own free.
/// </summary>
internal static class LibSecret
{
    private const string SecretLibrary = "libsecret-1.so.0";
    private const string GLibLibrary = "libglib-2.0.so.0";

    private static readonly Lock Gate = new();
    private static IntPtr _strHash;
    private static IntPtr _strEqual;

    /// <summary>Whether libsecret and GLib can be loaded; <paramref name="reason"/> says why not.</summary>
    public static bool TryLoad(out string reason)
    {
        lock (Gate)
        {
            if (_strHash != IntPtr.Zero)
            {
                reason = "";
                return true;
            }
            if (!NativeLibrary.TryLoad(SecretLibrary, typeof(LibSecret).Assembly, null, out _))
            {
                reason = $"{SecretLibrary} is not installed";
                return false;
            }
            if (!NativeLibrary.TryLoad(GLibLibrary, typeof(LibSecret).Assembly, null, out var glib)
                || !NativeLibrary.TryGetExport(glib, "g_str_hash", out var hash)
                || !NativeLibrary.TryGetExport(glib, "g_str_equal", out var equal))
            {
                reason = $"{GLibLibrary} is not installed";
                return false;
            }
            (_strHash, _strEqual) = (hash, equal);
            reason = "";
            return true;
        }
    }

    /// <summary>A schema named <paramref name="name"/> with one text attribute; it lives as long as the process.</summary>
    public static IntPtr NewSchema(string name, string attribute)
    {
        // The table maps each attribute's name to its type; 0 is a text attribute.
        using var types = new Attributes(attribute, null);
        using var text = new Utf8(name);
        return secret_schema_newv(text.Pointer, SchemaFlagsNone, types.Table);
    }

    /// <summary>The password stored under the attribute's value, null when there is none.</summary>
    public static string? Lookup(IntPtr schema, string attribute, string value)
    {
        using var attributes = new Attributes(attribute, value);
        var found = secret_password_lookupv_sync(schema, attributes.Table, IntPtr.Zero, out var error);
        ThrowOn(error);
        if (found == IntPtr.Zero)
            return null;
        try
        {
            return Marshal.PtrToStringUTF8(found);
        }
        finally
        {
            secret_password_free(found);
        }
    }

    /// <summary>Stores <paramref name="password"/> in the default collection, replacing what the attribute's value held.</summary>
    public static void Store(IntPtr schema, string attribute, string value, string label, string password)
    {
        using var attributes = new Attributes(attribute, value);
        using var labelText = new Utf8(label);
        using var secret = new Utf8(password);
        var stored = secret_password_storev_sync(schema, attributes.Table, IntPtr.Zero, labelText.Pointer, secret.Pointer, IntPtr.Zero, out var error);
        ThrowOn(error);
        if (stored == 0)
            throw new SecretServiceException("the Secret Service did not store the password");
    }

    /// <summary>Removes what the attribute's value held; nothing to remove is no fault.</summary>
    public static void Clear(IntPtr schema, string attribute, string value)
    {
        using var attributes = new Attributes(attribute, value);
        secret_password_clearv_sync(schema, attributes.Table, IntPtr.Zero, out var error);
        ThrowOn(error);
    }

    private static void ThrowOn(IntPtr error)
    {
        if (error == IntPtr.Zero)
            return;
        // A GError: a 32-bit domain, a 32-bit code, then the message.
        var message = Marshal.PtrToStringUTF8(Marshal.ReadIntPtr(error, 8)) ?? "no message";
        g_error_free(error);
        throw new SecretServiceException(message);
    }

    private const int SchemaFlagsNone = 0;

    /// <summary>A text in unmanaged memory, zeroed before it is freed, since one of them is the password.</summary>
    private readonly struct Utf8 : IDisposable
    {
        private readonly int _length;

        public Utf8(string? text)
        {
            Pointer = text is null ? IntPtr.Zero : Marshal.StringToCoTaskMemUTF8(text);
            _length = text is null ? 0 : System.Text.Encoding.UTF8.GetByteCount(text);
        }

        public IntPtr Pointer { get; }

        public void Dispose()
        {
            if (Pointer == IntPtr.Zero)
                return;
            for (var i = 0; i < _length; i++)
                Marshal.WriteByte(Pointer, i, 0);
            Marshal.FreeCoTaskMem(Pointer);
        }
    }

    /// <summary>A GHashTable of one text key and one text value (or null), both owned here.</summary>
    private readonly struct Attributes : IDisposable
    {
        private readonly Utf8 _key;
        private readonly Utf8 _value;

        public Attributes(string key, string? value)
        {
            _key = new Utf8(key);
            _value = new Utf8(value);
            Table = g_hash_table_new(_strHash, _strEqual);
            g_hash_table_insert(Table, _key.Pointer, _value.Pointer);
        }

        public IntPtr Table { get; }

        public void Dispose()
        {
            g_hash_table_unref(Table);
            _key.Dispose();
            _value.Dispose();
        }
    }

    [DllImport(SecretLibrary)]
    private static extern IntPtr secret_schema_newv(IntPtr name, int flags, IntPtr attributeNamesAndTypes);

    [DllImport(SecretLibrary)]
    private static extern int secret_password_storev_sync(IntPtr schema, IntPtr attributes, IntPtr collection, IntPtr label, IntPtr password, IntPtr cancellable, out IntPtr error);

    [DllImport(SecretLibrary)]
    private static extern IntPtr secret_password_lookupv_sync(IntPtr schema, IntPtr attributes, IntPtr cancellable, out IntPtr error);

    [DllImport(SecretLibrary)]
    private static extern int secret_password_clearv_sync(IntPtr schema, IntPtr attributes, IntPtr cancellable, out IntPtr error);

    [DllImport(SecretLibrary)]
    private static extern void secret_password_free(IntPtr password);

    [DllImport(GLibLibrary)]
    private static extern IntPtr g_hash_table_new(IntPtr hash, IntPtr equal);

    [DllImport(GLibLibrary)]
    private static extern void g_hash_table_insert(IntPtr table, IntPtr key, IntPtr value);

    [DllImport(GLibLibrary)]
    private static extern void g_hash_table_unref(IntPtr table);

    [DllImport(GLibLibrary)]
    private static extern void g_error_free(IntPtr error);
}

/// <summary>The Secret Service refused or failed a call; the message is its own.</summary>
internal sealed class SecretServiceException(string message) : Exception(message);
