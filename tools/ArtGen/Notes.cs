/*
 * Builds the Markdown sections that describe the generated pictures: sizes, positions, room looks
 * and splash colours. All is an iterator, so a section is put together only when the caller asks
 * for it, and its text ends without a line break, which leaves the spacing between sections to the
 * caller. Only the item scale, the room list and the splash colours are read from code. Every
 * other size, path and count is typed in by hand and has to be changed together with the drawing
 * it describes.
 */
namespace ArtGen;

/// <summary>The sizes and colours the scenes and tests rely on, written under the catalogue table.</summary>
public static class Notes
{
    public static IEnumerable<string> All()
    {
        // The 150 comes from Items.PixelsPerUnit and follows it; the 100 for the other pictures is
        // plain text.
        yield return "## Pixels per unit\n\n" +
            $"Room items: {Items.PixelsPerUnit} px per world unit, centre pivot; each template's box collider is the box around the picture's opaque pixels. " +
            $"Coverings, room pieces, interface pieces, splash and loading pictures: 100 px per unit.";
        // World units are pixels divided by 100, so 1700 x 450 gives 17 x 4.5. The bands must
        // meet: floor -4.9 to -2.3, wall -2.3 to 2.2, ceiling 2.2 to 3.0. The side panels stand at
        // half the 17 unit width, 8.5. `<room>` is printed as it stands, since these strings are
        // not interpolated.
        yield return "## Room pieces (`room/`)\n\n" +
            "| Path | Pixels | World units | Meant for |\n|---|---|---|---|\n" +
            "| room/wall_<room> | 1700 x 450 | 17 x 4.5 | the room's own back wall, y -2.3 to 2.2 (also each wall paper) |\n" +
            "| room/floor_<room> | 1700 x 260 | 17 x 2.6 | the room's own floor band, y -4.9 to -2.3 (also each floor covering) |\n" +
            "| room/ceiling_<room> | 1700 x 80 | 17 x 0.8 | the room's own ceiling band with cornice, y 2.2 to 3.0 |\n" +
            "| room/roof | 1900 x 260 | 19 x 2.6 | the house's roof edge above the ceiling (for tall screens) |\n" +
            "| room/window_<room> | 460 x 310 | 4.6 x 3.1 | the room's own window with curtains in the middle of the wall, centre about (0, 0.4) |\n" +
            "| room/skirting | 1700 x 26 | 17 x 0.26 | skirting board along the foot of the wall, y about -2.3 |\n" +
            "| room/side_left, room/side_right | 70 x 800 | 0.7 x 8 | cut-away side panels at the room's ends, x about -8.5 and 8.5 |\n" +
            "| room/bin | 100 x 104 | 1.0 x 1.04 | delete bin body, centre pivot |\n" +
            "| room/bin_lid | 116 x 40 | 1.16 x 0.4 | bin lid, pivot at its bottom centre (sits on the bin's top edge, 0.5 above the body's centre) |";
        // The list keeps the order of RoomLooks.All, and the text ties rooms 1 to 4 to that order,
        // so reordering the looks changes what the note says.
        yield return "## The four rooms\n\n" +
            "Each room has its own window and ceiling, and shows its own wall and floor while its file names no covering (rooms 1 to 4 in this order, `<room>` in the paths above):\n\n" +
            string.Join("\n", RoomLooks.All.Select(l => $"- {l.Id}: {l.What}"));
        yield return "## Interface pieces (`ui/`)\n\n" +
            "ui/item_button 160 x 160 card; ui/group_1 .. ui/group_8 (dolls, companions, furniture, decorations, lamps, plants, wall paper, floor) " +
            "and ui/arrow_left, ui/arrow_right, ui/btn_groups, ui/btn_back, ui/btn_camera, ui/btn_info, ui/btn_share, ui/btn_save, ui/btn_close: 128 x 128 round badges; " +
            "ui/panel 256 x 256, nine-slice with a 48 px border; ui/menu_bar 512 x 128, nine-slice with a 48 px border (stretch it across the top).";
        // The colour lines come from Splash.KnownColors, so names and hex values follow that list,
        // while the picture sizes around them do not.
        yield return "## Splash colours\n\n" +
            "splash/splash is a 1280 x 800 stage over a clear sky (the camera shows the sky colour), splash/title the " +
            "1000 x 200 title, splash/ground a 16 x 16 patch of the grass. Large flat areas of these exact colours (for screenshot checks):\n\n" +
            string.Join("\n", Splash.KnownColors.Select(c => $"- {c.Name}: {c.Hex}")) +
            "\n\nloading/loading is a 1280 x 800 soft background; loading/spinner a 128 x 128 ring of dots.";
        // The numbers depend on each other. The house openings leave 112 px at both sides and 40
        // px between them (112 + 380 + 40 + 380 + 112 = 1024), and the frame's 512 px centre
        // leaves 24 px on each side of 560.
        yield return "## Other screens\n\n" +
            "- Daily/daily_reward: sheet of ten 256 x 256 sprites, A2 .. A6 (earned dolls M01_02 .. M01_06, in colour with a star) then D2 .. D6 (not yet earned: lilac silhouette with a padlock).\n" +
            "- ui/icon_sfx_on, ui/icon_sfx_off, ui/icon_music_on, ui/icon_music_off, ui/icon_alert_on, ui/icon_alert_off: 128 x 128 toggle badges (off = grey with a red slash); ui/padlock (80 x 96, the lock beside a doll not yet earned).\n" +
            "- menu/btn_play (220 x 220), menu/btn_tutorial, menu/btn_like, menu/btn_settings, menu/btn_more_games (128 x 128), menu/logo (900 x 220 title), menu/tut1 .. menu/tut3 (900 x 560 tutorial pages: choosing and placing, dragging and the bin and panning, pictures and the daily doll).\n" +
            "- roomselect/house (1024 x 768, four transparent 380 x 184 room openings at (112, 280), (532, 280), (112, 500), (532, 500)), roomselect/room_frame (560 x 300, transparent 512 x 256 centre at (24, 19)), roomselect/background (1280 x 800, sky, clouds and hills), roomselect/tulip and roomselect/sunflower (160 x 160, for the bottom corners of the screen).";
    }
}
