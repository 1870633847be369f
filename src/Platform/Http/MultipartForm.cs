/*
 * Collects the parts of a multipart post through chainable calls that append to one list, so
 * repeated names are kept and the order is the call order.
 */
namespace Gravemoor.Platform.Http;

/// <summary>The parts of a multipart form post, in the order they are sent.</summary>
public sealed class MultipartForm
{
    public abstract record Part(string Name);
    public sealed record FieldPart(string Name, string Value) : Part(Name);
    public sealed record FilePart(string Name, string FileName, byte[] Data, string ContentType) : Part(Name);

    private readonly List<Part> _parts = [];
    /// <summary>
    /// A live view of the list: later adds show through it, so a caller that needs a snapshot must
    /// copy it.
    /// </summary>
    public IReadOnlyList<Part> Parts => _parts;

    public MultipartForm AddField(string name, string? value)
    {
        _parts.Add(new FieldPart(name, value ?? ""));
        return this;
    }

    public MultipartForm AddFile(string name, string fileName, byte[] data, string contentType = "application/octet-stream")
    {
        _parts.Add(new FilePart(name, fileName, data, contentType));
        return this;
    }
}
