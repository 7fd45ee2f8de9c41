/*
 * Holds StringResourceReader.Read to the behaviour of the platform's XML parser by running both on
 * the same text and comparing the results. Reference parses with XmlReader and XDocument, and
 * Outcome turns a list of resources, or a refusal, into one string, so a single equality check
 * covers both. The theory feeds in the listed documents; the fact generates small ones around
 * single characters. The expected side is computed at run time, so a new case needs only its
 * document and no expected value.
 */
using System.Xml;
using System.Xml.Linq;
using Game.Shell;

namespace Game.Tests.Shell;

/// <summary>The string-resource reader takes what the platform's XML reader took, and refuses what it refused.</summary>
public sealed class StringResourceReaderTests
{
    public static TheoryData<string> Documents => new()
    {
        // Read as before
        "<resources/>",
        "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<resources>\n  <string name=\"a\">x</string>\n</resources>\n",
        "<?xml version='1.0' standalone='yes' ?><resources><string name='a'>x</string></resources>",
        "<!-- c --><?pi data?>\n<resources><!--x--><string name='a'>1<!-- no -->2<?pi?>3</string></resources><!-- after -->\n<?end?>",
        "<resources><string name='a'>&lt;b&gt;x&lt;/b&gt; &amp; &quot;&apos; &#65;&#x42;&#x1F600;</string></resources>",
        "<resources><string name='a'><![CDATA[<b>raw</b> & ]]>tail</string></resources>",
        "<resources><string name='a'>line\r\nbreaks\rand\nmore &#13;&#10;kept</string></resources>",
        "<resources><string name='a'>  <b>bold</b>  <i> it </i>\n</string></resources>",
        "<resources><string name='link'>see <a href='x'>https://one.example/</a> or <a>https://two.example/</a></string></resources>",
        "<resources><string name='link'>deep <b><a>not a child</a></b></string></resources>",
        "<resources><string name='n&#x41;me&amp;' other=\"v\tw\r\nx\">attr</string><string>nameless</string><string name=''>empty</string></resources>",
        "<resources><string name=\"it's\" x = 'a \"q\"' >quotes</string></resources>",
        "<resources><other name='a'>skip</other><strings name='b'>skip</strings><string name='c'><string name='d'>inner</string></string></resources>",
        "<string name='root'><string name='child'>only children count</string></string>",
        "<resources xmlns='urn:x'><string name='a'>in a namespace</string></resources>",
        "<resources xmlns:t='urn:t' t:ignore='x'><t:string name='a'>prefixed</t:string><string t:name='b' name='c'>plain</string></resources>",
        "<r xmlns='urn:x'><string xmlns='' name='a'>undeclared again</string></r>",
        "<resources xml:space='preserve' xml:lang='en'><string name='a' xml:lang='sr'>xml prefix</string></resources>",
        "<resources><string name='a'>Lutkina kućica — 人形の家 🏠</string><ĉapelo ĉ-a.b·c='1'/></resources>",
        "<resources><string name='a'>a]b]]c ] ]> ok</string></resources>",
        "<resources   ><string\nname\n=\n'a'\n>spaced</string\n></resources  >",

        // Refused as before
        "",
        "   ",
        "text",
        "\uFEFF<resources><string name='a'>a mark before the root: the resource store drops it</string></resources>",
        "<!DOCTYPE resources [<!ENTITY a 'aaa'>]><resources><string name='email'>&a;</string></resources>",
        "<!DOCTYPE resources SYSTEM 'file:///etc/passwd'><resources/>",
        "<resources><string name='email'>unclosed</resources>",
        "<resources><string name='a'>x</String></resources>",
        "<resources>",
        "<resources/><second/>",
        "<resources/>trailing",
        "text<resources/>",
        " <?xml version='1.0'?><resources/>",
        "<?xml version='1.1'?><resources/>",
        "<?xml encoding='utf-8'?><resources/>",
        "<?xml version='1.0' standalone='maybe'?><resources/>",
        "<?xml version='1.0' standalone='yes' encoding='utf-8'?><resources/>",
        "<?xml version='1.0'encoding='utf-8'?><resources/>",
        "<?xml?><resources/>",
        "<resources><?xml version='1.0'?></resources>",
        "<resources><?XmL x?></resources>",
        "<resources><?pi unclosed</resources>",
        "<resources><string name='a'>&unknown;</string></resources>",
        "<resources><string name='a'>&amp</string></resources>",
        "<resources><string name='a'>& amp;</string></resources>",
        "<resources><string name='a'>&#0;</string></resources>",
        "<resources><string name='a'>&#xD800;</string></resources>",
        "<resources><string name='a'>&#x110000;</string></resources>",
        "<resources><string name='a'>&#xFFFFFFFF;</string></resources>",
        "<resources><string name='a'>&#12a;</string></resources>",
        "<resources><string name='a'>&#;</string></resources>",
        "<resources><string name='a'>bad ]]> text</string></resources>",
        "<resources><string name='a'>1 < 2</string></resources>",
        "<resources><string name='a'>\u0001</string></resources>",
        "<resources><string name='a'>\uFFFE</string></resources>",
        "<resources><string name='a'>\uD800 lone, high</string></resources>",
        "<resources><string name='a'>\uDC00 lone, low</string></resources>",
        "<resources><!-- a -- b --></resources>",
        "<resources><!-- a ---></resources>",
        "<resources><!-- unclosed </resources>",
        "<resources><![CDATA[ unclosed </resources>",
        "<resources><!ELEMENT x></resources>",
        "<resources><string name='a' name='b'>twice</string></resources>",
        "<resources xmlns:p='urn:x' xmlns:q='urn:x'><string p:n='1' q:n='2'>same namespace</string></resources>",
        "<resources><string name=a>unquoted</string></resources>",
        "<resources><string name='a'x='b'>no space</string></resources>",
        "<resources><string name='a<'>lt in value</string></resources>",
        "<resources><string name='a>unclosed value</string></resources>",
        "<resources><string name>no value</string></resources>",
        "<resources><p:string name='a'>undeclared prefix</p:string></resources>",
        "<resources><string p:name='a'>undeclared attribute prefix</string></resources>",
        "<resources xmlns:p=''><string/></resources>",
        "<resources xmlns:xml='urn:other'/>",
        "<resources xmlns:xmlns='urn:x'/>",
        "<resources xmlns='http://www.w3.org/XML/1998/namespace'/>",
        "<a:b:c xmlns:a='urn:a'/>",
        "<:resources/>",
        "<resources:/>",
        "<1resources/>",
        "<-resources/>",
        "<resources\U00010000/>",
        "<resources><string name='a'>x</string ></resources ><",
        "<resources></ resources>",
    };

    /// <summary>
    /// Runs once per document, so a failure names the document that caused it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Documents))]
    public void Each_document_reads_or_fails_as_with_the_platforms_reader(string document)
    {
        // Two refusals count as equal, whatever their messages say. Only a FormatException from
        // the tested reader becomes a refusal; another exception type, such as an index out of
        // range, escapes Outcome and fails the test.
        Assert.Equal(Reference(document), Outcome(() => StringResourceReader.Read(document)));
    }

    /// <summary>
    /// A single test with its own loop, rather than a theory with tens of thousands of cases.
    /// </summary>
    [Fact]
    public void Every_character_starts_or_continues_a_name_or_not_as_with_the_platforms_reader()
    {
        // Differences are gathered instead of asserted one by one, so a failure shows the whole
        // range of characters affected.
        var differ = new List<string>();
        // The counter is an int because a char would wrap from 65535 back to 0 and the loop would
        // never end.
        for (var c = 1; c <= char.MaxValue; c++)
        {
            // U+D800 to U+DFFF are halves of a pair and no characters by themselves. Documents has
            // lone halves in text and one full pair in a name.
            if (char.IsSurrogate((char)c))
            {
                continue;
            }

            // Three places are tried: the start of an element name, its second character, and the
            // second character of a processing instruction's target. For '1' that gives <1/>,
            // which is refused, and <a1/>, which reads. No document here has a string child, so
            // the comparison comes down to read or refused.
            foreach (var document in new[] { $"<{(char)c}/>", $"<a{(char)c}/>", $"<r><?a{(char)c}?></r>" })
            {
                if (Reference(document) != Outcome(() => StringResourceReader.Read(document)))
                {
                    // X4 pads to four hex digits, so 65 shows as U+0041; the code is needed
                    // because many of these characters are invisible in the document itself.
                    differ.Add($"U+{c:X4} in {document}");
                }
            }
        }

        Assert.Empty(differ);
    }

    /// <summary>
    /// Takes a delegate rather than a list so that the read, and any lazy enumeration in
    /// string.Join, throws inside the try.
    /// </summary>
    private static string Outcome(Func<IEnumerable<StringResource>> read)
    {
        try
        {
            // For a string named a with the text x this gives [a] 'x' -> (none). A missing name
            // prints (none) and an empty one prints [], so the two stay distinct; the order of the
            // resources counts too.
            return string.Join(" | ", read().Select(s => $"[{s.Name ?? "(none)"}] '{s.Text}' -> {s.Link ?? "(none)"}"));
        }
        catch (FormatException)
        {
            return "refused";
        }
    }

    /// <summary>What the panel took with the platform's XML reader.</summary>
    private static string Reference(string document)
    {
        // Parsing stays outside Outcome because the platform reports bad XML with XmlException,
        // which Outcome does not catch.
        try
        {
            // Prohibit makes a DOCTYPE throw, which is why both DOCTYPE documents are expected to
            // be refused.
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
            using var reader = XmlReader.Create(new StringReader(document), settings);
            // Load reads to the end of the input, so trailing text or a second root is refused
            // too. It throws when there is no root element, hence the null-forgiving Root.
            var root = XDocument.Load(reader).Root!;
            // Elements and Element look at direct children in no namespace, so a string under a
            // default namespace is skipped and an a nested in b gives no link. Value joins the
            // text of all descendants without comments or instructions: 1<!-- no -->2<?pi?>3
            // becomes 123.
            return Outcome(() => root.Elements("string").Select(e => new StringResource(e.Attribute("name")?.Value, e.Value, e.Element("a")?.Value)).ToList());
        }
        catch (XmlException)
        {
            // Must stay the same word as in Outcome, or matching refusals would compare as
            // different.
            return "refused";
        }
    }
}
