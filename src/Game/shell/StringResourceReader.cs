/*
 * Parses in a single forward pass over the text, with one shared position that each parsing method
 * moves past what it has read. Document drives it: characters are checked first, then come the
 * declaration, the root's start tag, and Content once per piece until no element is open. StartTag
 * pushes a Frame and Close pops it, handing its text to the parent and, directly under the root,
 * adding a finished string to the list. Faults surface as a FormatException carrying the line
 * number, so a caller gets either the complete list or none.
 */
using System.Globalization;
using System.Text;

namespace Game.Shell;

/// <summary>
/// Reads the &lt;string&gt; elements under the root of an Android string resource, a small XML
/// document, checking that the whole document is well-formed XML with namespaces. Document types
/// are refused, so nothing is expanded and nothing is fetched. Our own reader: the platform's XML
/// library is several MB of code for this one small file.
/// </summary>
public sealed class StringResourceReader
{
    /// <summary>
    /// The namespace rules reserve both names: the first belongs to the prefix "xml" alone, the
    /// second may not be bound at all. Declare enforces this.
    /// </summary>
    private const string XmlNamespace = "http://www.w3.org/XML/1998/namespace";
    private const string XmlnsNamespace = "http://www.w3.org/2000/xmlns/";

    private readonly string _text;
    /// <summary>
    /// Innermost element on top. Enumerating a stack starts at the top, which Resolve relies on to
    /// find the nearest declaration first.
    /// </summary>
    private readonly Stack<Frame> _open = new();
    private readonly List<StringResource> _strings = [];
    /// <summary>
    /// Index of the next unread character; Fault also derives the line number from it.
    /// </summary>
    private int _at;

    private StringResourceReader(string text) => _text = text;

    /// <summary>The strings in document order; <see cref="FormatException"/> for a document that is not well-formed.</summary>
    public static IReadOnlyList<StringResource> Read(string text) => new StringResourceReader(text).Document();

    private List<StringResource> Document()
    {
        // Must run before anything else: the later scans take surrogate pairs and legal characters
        // for granted and do not check them again.
        CheckCharacters();
        // The white space matters: "<?xml-stylesheet" begins the same way but is an ordinary
        // instruction, left for Misc.
        if (At("<?xml") && _at + 5 < _text.Length && XmlCharacters.IsSpace(_text[_at + 5]))
        {
            Declaration();
        }

        Misc();
        if (At("<!DOCTYPE"))
        {
            throw Fault("document types are not allowed");
        }

        if (!At("<"))
        {
            throw Fault("the root element is missing");
        }

        // An empty root such as "<resources/>" is pushed and closed within this call, so the loop
        // below does not run and the list stays empty.
        StartTag();
        while (_open.Count > 0)
        {
            Content();
        }

        Misc();
        return _at == _text.Length ? _strings : throw Fault("only one root element is allowed");
    }

    /// <summary>
    /// Handles one piece of the innermost open element. The longer markers are tested before the
    /// plain "&lt;", which would otherwise match them all and send them to StartTag.
    /// </summary>
    private void Content()
    {
        if (_at >= _text.Length)
        {
            throw Fault($"the element '{_open.Peek().Name}' is not closed");
        }

        var text = _open.Peek().Text;
        if (At("</"))
        {
            EndTag();
        }
        else if (At("<!--"))
        {
            Comment();
        }
        else if (At("<![CDATA["))
        {
            // The opening marker holds no "]]>", so the search may start at it. For
            // "<![CDATA[a]]>" start is 9 and end is 10, which gives "a"; markup inside is kept as
            // plain text.
            var end = _text.IndexOf("]]>", _at, StringComparison.Ordinal);
            var start = _at + "<![CDATA[".Length;
            _at = end >= 0 ? end + 3 : throw Fault("a CDATA section is not closed");
            text.Append(Lines(_text[start..end]));
        }
        else if (At("<?"))
        {
            Instruction();
        }
        else if (At("<!"))
        {
            throw Fault("unexpected markup");
        }
        else if (At("<"))
        {
            StartTag();
        }
        else if (At("&"))
        {
            // Appended without Lines, so a carriage return written as "&#13;" survives, while a
            // literal one becomes a line feed.
            text.Append(Reference());
        }
        else
        {
            // The current character is neither '<' nor '&' here, so the run has at least one
            // character and the position is sure to advance.
            var end = _text.IndexOfAny(['<', '&'], _at);
            var chars = _text[_at..(end < 0 ? _text.Length : end)];
            if (chars.Contains("]]>", StringComparison.Ordinal))
            {
                throw Fault("']]>' is not allowed in text");
            }

            _at += chars.Length;
            text.Append(Lines(chars));
        }
    }

    private void StartTag()
    {
        _at++;
        var frame = new Frame(Name());
        var attributes = new List<(string Name, string Value)>();
        var empty = false;
        while (true)
        {
            // Remembered because white space is optional before the tag's end but required before
            // an attribute: a="x"b="y" is refused.
            var spaced = SkipSpace();
            if (At("/>") || At(">"))
            {
                empty = At("/>");
                _at += empty ? 2 : 1;
                break;
            }

            if (!spaced)
            {
                throw Fault("attributes must be separated by white space");
            }

            var name = Name();
            SkipSpace();
            Expect("=");
            SkipSpace();
            var value = AttributeValue();
            if (attributes.Exists(a => a.Name == name))
            {
                throw Fault($"the attribute '{name}' is given twice");
            }

            attributes.Add((name, value));
        }

        // Pushed before any name is resolved, and all declarations are bound before the first
        // Resolve, because a tag may use a prefix it declares itself, even later in the same tag:
        // <p:a p:x="1" xmlns:p="u">.
        _open.Push(frame);
        foreach (var (name, value) in attributes)
        {
            Declare(frame, name, value);
        }

        var (prefix, local) = Split(frame.Name);
        frame.Local = local;
        frame.Plain = Resolve(prefix).Length == 0;
        var seen = new HashSet<(string, string)>();
        foreach (var (name, value) in attributes)
        {
            var (p, l) = Split(name);
            if (name == "xmlns" || p == "xmlns")
            {
                continue;
            }

            // Catches what the comparison of raw names above cannot: p:x and q:x are the same
            // attribute when both prefixes stand for one namespace. An attribute without a prefix
            // does not take the default namespace, hence the empty string.
            if (!seen.Add((p == null ? string.Empty : Resolve(p), l)))
            {
                throw Fault($"the attribute '{l}' is given twice");
            }

            // Only an unprefixed name counts; one like "p:name" is checked but not kept.
            if (p == null && l == "name")
            {
                frame.NameAttribute = value;
            }
        }

        if (empty)
        {
            Close();
        }
    }

    private void EndTag()
    {
        _at += 2;
        var name = Name();
        SkipSpace();
        Expect(">");
        // Names are compared as written, prefix included. Peek needs an open element, which holds
        // because Content runs only while there is one.
        if (name != _open.Peek().Name)
        {
            throw Fault($"'{name}' closes '{_open.Peek().Name}'");
        }

        Close();
    }

    /// <summary>
    /// The root's own frame is dropped without a result. For any other element the text goes up
    /// first, so "&lt;string&gt;See &lt;a&gt;our page&lt;/a&gt;.&lt;/string&gt;" yields the text
    /// "See our page." and the link "our page"; the final dot is appended after the child closes,
    /// which keeps the order.
    /// </summary>
    private void Close()
    {
        var done = _open.Pop();
        if (_open.Count == 0)
        {
            return;
        }

        var parent = _open.Peek();
        parent.Text.Append(done.Text);
        // Set on the direct parent and only once: a second anchor does not replace the first, and
        // an anchor inside a <b> gives its link to the <b>, not to the string around it.
        if (parent.Link == null && done.Plain && done.Local == "a")
        {
            parent.Link = done.Text.ToString();
        }

        // After the pop a count of 1 means that the parent is the root. A <string> nested deeper
        // adds its text to its parent but no entry to the list.
        if (_open.Count == 1 && done.Plain && done.Local == "string")
        {
            _strings.Add(new StringResource(done.NameAttribute, done.Text.ToString(), done.Link));
        }
    }

    private void Declare(Frame frame, string name, string value)
    {
        if (name == "xmlns")
        {
            // An empty value is allowed here and takes unprefixed elements back out of an outer
            // default namespace.
            frame.Bind(string.Empty, value is XmlNamespace or XmlnsNamespace ? throw Fault("a reserved namespace cannot be the default") : value);
            return;
        }

        if (Split(name) is not ("xmlns", var prefix))
        {
            return;
        }

        // Unlike the default, a prefix cannot be bound to an empty value. The last test demands
        // that "xml" and its namespace occur together or not at all.
        var wrong = prefix == "xmlns" || value.Length == 0 || value == XmlnsNamespace || ((prefix == "xml") != (value == XmlNamespace));
        frame.Bind(prefix, wrong ? throw Fault($"the prefix '{prefix}' cannot be bound to '{value}'") : value);
    }

    /// <summary>
    /// The nearest open element that binds the prefix wins, so an inner declaration hides an outer
    /// one. Without any default declaration a null prefix gives the empty string, which is what
    /// StartTag takes as plain; an unknown prefix is a fault.
    /// </summary>
    private string Resolve(string? prefix)
    {
        if (prefix == "xml")
        {
            return XmlNamespace;
        }

        foreach (var frame in _open)
        {
            if (frame.Bindings?.TryGetValue(prefix ?? string.Empty, out var uri) == true)
            {
                return uri;
            }
        }

        return prefix == null ? string.Empty : throw Fault($"the prefix '{prefix}' is not declared");
    }

    private (string? Prefix, string Local) Split(string name)
    {
        var colon = name.IndexOf(':', StringComparison.Ordinal);
        if (colon < 0)
        {
            return (null, name);
        }

        // "a:b" splits into "a" and "b"; ":b", "a:", "a:b:c" and "a:1" are refused, the last
        // because the local part must itself begin like a name.
        if (colon == 0 || colon == name.Length - 1 || name.IndexOf(':', colon + 1) >= 0 || !XmlCharacters.IsNameStart(name, colon + 1))
        {
            throw Fault($"'{name}' is not a name with a prefix");
        }

        return (name[..colon], name[(colon + 1)..]);
    }

    private string AttributeValue()
    {
        var quote = _at < _text.Length ? _text[_at] : '\0';
        if (quote is not ('"' or '\''))
        {
            throw Fault("an attribute value must be quoted");
        }

        _at++;
        var value = new StringBuilder();
        while (true)
        {
            var c = _at < _text.Length ? _text[_at] : throw Fault("an attribute value is not closed");
            if (c == quote)
            {
                _at++;
                return value.ToString();
            }

            if (c == '<')
            {
                throw Fault("'<' is not allowed in an attribute value");
            }

            // The replacement skips the white-space rule below, so "&#10;" stays a line feed while
            // a literal one turns into a space.
            if (c == '&')
            {
                value.Append(Reference());
                continue;
            }

            // Line ends, tabs and line feeds read as one space each.
            _at += At("\r\n") ? 2 : 1;
            value.Append(c is '\r' or '\n' or '\t' ? ' ' : c);
        }
    }

    private string Reference()
    {
        var end = _text.IndexOf(';', _at);
        // Refuses a missing ';' (end is -1) and an empty "&;". The search is not limited to a
        // name, so "a & b; c" takes " b" as the body and fails as an undefined entity.
        var body = end > _at + 1 ? _text[(_at + 1)..end] : throw Fault("a reference is not closed by ';'");
        _at = end + 1;
        if (body[0] != '#')
        {
            return body switch
            {
                "lt" => "<",
                "gt" => ">",
                "amp" => "&",
                "apos" => "'",
                "quot" => "\"",
                _ => throw Fault($"the entity '{body}' is not defined"),
            };
        }

        var hex = body.StartsWith("#x", StringComparison.Ordinal);
        var digits = body[(hex ? 2 : 1)..];
        var code = 0;
        // For "&#x41;" the digits "41" are read as hexadecimal 65, which gives "A". The digit test
        // comes first and fails on a capital "#X"; TryParse fails on overflow; IsXmlChar must pass
        // before ConvertFromUtf32, which throws for surrogates.
        var valid = digits.Length > 0 && digits.All(hex ? char.IsAsciiHexDigit : char.IsAsciiDigit)
            && int.TryParse(digits, hex ? NumberStyles.AllowHexSpecifier : NumberStyles.None, CultureInfo.InvariantCulture, out code)
            && XmlCharacters.IsXmlChar(code);
        return valid ? char.ConvertFromUtf32(code) : throw Fault($"'&{body};' is not a character");
    }

    private void Comment()
    {
        // The search starts after the opening "<!--", so "<!-->" does not close itself. The first
        // "--" found has to be the one in front of '>'.
        var end = _text.IndexOf("--", _at + 4, StringComparison.Ordinal);
        if (end < 0 || end + 2 >= _text.Length || _text[end + 2] != '>')
        {
            throw Fault("a comment is not closed, or holds '--'");
        }

        _at = end + 3;
    }

    private void Instruction()
    {
        _at += 2;
        var target = Name();
        // An XML declaration that is not at the very start, for instance after a blank line,
        // arrives here and is refused.
        if (target.Contains(':', StringComparison.Ordinal) || target.Equals("xml", StringComparison.OrdinalIgnoreCase))
        {
            throw Fault($"'{target}' cannot name a processing instruction here");
        }

        var end = _text.IndexOf("?>", _at, StringComparison.Ordinal);
        // White space must part the target from its data, but "<?a?>" has no data and needs none.
        if (end < 0 || (end > _at && !XmlCharacters.IsSpace(_text[_at])))
        {
            throw Fault("a processing instruction is not closed");
        }

        _at = end + 2;
    }

    private void Declaration()
    {
        _at += 5;
        var names = new List<string>();
        while (SkipSpace() && !At("?>"))
        {
            var name = Name();
            SkipSpace();
            Expect("=");
            SkipSpace();
            var value = AttributeValue();
            // The order is fixed: version, then encoding or standalone, and standalone alone after
            // encoding. After standalone the empty string matches no name, so a further attribute
            // is a fault. The encoding is checked for its form only, since the text is already
            // decoded.
            var expected = names.Count == 0 ? "version" : names[^1] == "version" ? "encoding|standalone" : names[^1] == "encoding" ? "standalone" : string.Empty;
            var ok = expected.Split('|').Contains(name) && name switch
            {
                "version" => value == "1.0",
                "encoding" => value.Length > 0 && char.IsAsciiLetter(value[0]) && value.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-'),
                _ => value is "yes" or "no",
            };
            names.Add(ok ? name : throw Fault("the XML declaration is not valid"));
        }

        if (names.Count == 0)
        {
            throw Fault("the XML declaration has no version");
        }

        Expect("?>");
    }

    /// <summary>Comments, processing instructions and white space before or after the root.</summary>
    private void Misc()
    {
        while (true)
        {
            SkipSpace();
            if (At("<!--"))
            {
                Comment();
            }
            else if (At("<?"))
            {
                Instruction();
            }
            else
            {
                return;
            }
        }
    }

    private string Name()
    {
        var start = _at;
        if (!XmlCharacters.IsNameStart(_text, _at))
        {
            throw Fault("a name is expected");
        }

        while (_at < _text.Length && (XmlCharacters.IsNameStart(_text, _at) || XmlCharacters.IsNameChar(_text[_at])))
        {
            _at++;
        }

        return _text[start.._at];
    }

    private void CheckCharacters()
    {
        for (var i = 0; i < _text.Length; i++)
        {
            var c = _text[i];
            // A valid pair advances the index twice, so its second half is not judged on its own.
            var ok = char.IsHighSurrogate(c) ? i + 1 < _text.Length && char.IsLowSurrogate(_text[++i]) : XmlCharacters.IsXmlChar(c);
            if (!ok)
            {
                throw new FormatException($"The character U+{(int)c:X4} at {i} is not allowed in XML.");
            }
        }
    }

    /// <summary>
    /// Pairs go first; otherwise "\r\n" would become two line feeds. "a\r\nb\rc" gives "a\nb\nc".
    /// </summary>
    private static string Lines(string text) => text.Replace("\r\n", "\n", StringComparison.Ordinal).Replace('\r', '\n');

    private bool SkipSpace()
    {
        var start = _at;
        while (_at < _text.Length && XmlCharacters.IsSpace(_text[_at]))
        {
            _at++;
        }

        return _at > start;
    }

    /// <summary>
    /// Close to the end the shorter remainder compares as unequal, so callers need no length check.
    /// </summary>
    private bool At(string what) => string.CompareOrdinal(_text, _at, what, 0, what.Length) == 0;

    private void Expect(string what)
    {
        _at = At(what) ? _at + what.Length : throw Fault($"'{what}' is expected");
    }

    private FormatException Fault(string what)
    {
        var before = _text.AsSpan(0, Math.Min(_at, _text.Length));
        return new FormatException($"Line {before.Count('\n') + 1}: {what}.");
    }

    private sealed class Frame(string name)
    {
        public string Name { get; } = name;

        public string Local { get; set; } = name;

        /// <summary>In no namespace, as the elements this reader looks for are.</summary>
        public bool Plain { get; set; }

        public string? NameAttribute { get; set; }

        public StringBuilder Text { get; } = new();

        public string? Link { get; set; }

        /// <summary>
        /// Null until the element declares a namespace, so Resolve has to allow for that.
        /// </summary>
        public Dictionary<string, string>? Bindings { get; private set; }

        public void Bind(string prefix, string uri) => (Bindings ??= [])[prefix] = uri;
    }
}
