namespace Engine.Imaging;

/// <summary>The bytes are not a picture we can read (damaged, truncated or another format).</summary>
public sealed class ImageDecodeException(string message, Exception? inner = null) : Exception(message, inner);
