namespace Brisolde.Tools;

/// <summary>The figures from which the campaign's tables are composed.</summary>
public static class Shapes
{
    /// <summary>Broad figures that carry a table, alone or between two slim ones.</summary>
    public static readonly Shape[] Broad =
    [
        new Shape("three peaks").Row(3, 140, 420).Cards(70, 45).Cards(350, 45).Cards(490, 45).Row(9, -50),
        new Shape("range").Card(0, 180).Row(2, 90).Cards(420, 90).Row(3, 0).Cards(350, -5).Cards(490, -5).Row(4, -100),
        new Shape("bridge").Runs(3, 400, -150, 0, 80).Row(4, 190, 160, 7).Row(5, 110, 160, 7).Runs(2, 150, -120, 0, -70),
        new Shape("rainbow").Arc(6, 0, -420, 680, -40, 16).Arc(7, 0, -420, 600, -48, 16).Arc(4, 0, -420, 360, -45, 30),
        new Shape("crown").Row(3, 210, 300).Row(3, 140, 300).Row(6, 50, 150).Row(5, -40, 150).Row(6, -130, 150),
        new Shape("wings").Runs(4, 470, 210, -95, -25, 35, -8).Runs(3, 420, -70, -95, -15, 70, -12).Run(3, 0, 110, 0, -90),
        new Shape("wall").Row(5, 170, 150).Row(6, 70, 150).Row(7, -30, 150),
        new Shape("ship").Card(0, 250).Row(2, 160).Row(3, 70).Row(4, -200, 160, -7).Row(5, -150, 160, -7).Cards(450, 10, -30),
        new Shape("castle").Runs(4, 420, 210, 0, -90).Run(2, 0, 220, 0, -90).Row(2, 40).Row(4, -70).Row(3, -160),
        new Shape("peacock").Arc(5, 0, -230, 490, -60, 30).Arc(5, 0, -230, 420, -60, 30)
            .Arc(5, 0, -230, 350, -60, 30).Run(2, 0, -110, 0, -70),
        new Shape("garland").Row(7, 20, 155, -6).Row(6, -50, 155, -6).Row(3, -140, 310, -12).Runs(2, 150, 270, -60, -10),
        new Shape("eye").Cards(400, 0, 90).Runs(3, 305, 120, -105, 50, 35, -13).Runs(3, 305, -120, -105, -50, -35, 13)
            .Card(0, 240).Card(0, -240).Run(2, 0, 25, 0, -50),
        new Shape("waves").Runs(3, 520, 160, -70, 30, 20, -10).Runs(3, 220, 220, -70, -30, -10, 5)
            .Runs(3, 520, -120, -70, 30, 20, -10).Runs(3, 220, -60, -70, -30, -10, 5),
        new Shape("butterfly").Arcs(4, 170, 40, 205, 5, 24).Arcs(3, 150, -60, 190, 178, -26).Run(3, 0, 110, 0, -90),
        new Shape("temple").Card(0, 250).Runs(3, 95, 225, 95, -32, 12, 4).Row(4, -70, 220).Row(4, -135, 220).Row(4, -200, 220),
        new Shape("comb").Row(6, 200, 150).Row(5, 110, 150).Row(3, 10, 300).Row(3, -70, 300).Row(2, -150, 300).Row(2, -200, 300),
        new Shape("chain").Row(3, 0, 340).Row(3, 125, 340).Row(3, -125, 340).Row(4, 35, 340).Row(4, -35, 340),
        new Shape("valley").Runs(4, 480, 220, -90, -70, -10).Runs(3, 490, -60, -90, -60, -10)
            .Row(2, 230, 150).Card(0, 150).Run(2, 0, -110, 0, -80),
        new Shape("sunrise").Arc(7, 0, -200, 470, -87, 29).Arc(7, 0, -200, 400, -87, 29).Run(2, 0, -110, 0, -70),
        new Shape("orchard").Row(3, 240, 340).Row(6, 150, 170).Row(2, -90, 340).Row(4, -180, 170),
        new Shape("harp").Row(5, 200, 170, 5).Row(5, 130, 170, 5).Row(4, -130, 190, -6).Row(4, -195, 190, -6),
    ];

    /// <summary>Figures that are their own mirror image: for the middle of a table, or for both its sides.</summary>
    public static readonly Shape[] Even =
    [
        new Shape("peak").Row(1, 90).Row(2, 0).Row(3, -90),
        new Shape("mountain").Row(1, 150).Row(2, 50).Row(3, -50).Row(4, -150),
        new Shape("gem").Row(3, 0).Row(2, 105).Row(2, -105).Row(1, 210).Row(1, -210),
        new Shape("hourglass").Row(1, 0).Row(2, 105).Row(2, -105).Row(3, 210).Row(3, -210),
        new Shape("lozenge").Card(0, 110).Card(0, -110).Row(2, 0, 150),
        new Shape("tower").Run(4, 0, 135, 0, -90),
        new Shape("post").Run(3, 0, 70, 0, -70),
        new Shape("spool").Card(0, 0).Card(0, 105).Card(0, -105).Card(0, 180).Card(0, -180),
        new Shape("twin towers").Runs(3, 75, 140, 0, -90).Card(0, -130),
        new Shape("cross").Card(0, 0).Cards(105, 0, 90).Card(0, 110).Card(0, -110).Cards(195, 0, 90).Card(0, 190).Card(0, -190),
        new Shape("saltire").Card(0, 0).Cards(100, 115, 20).Cards(100, -115, -20).Cards(140, 195, 30).Cards(140, -195, -30),
        new Shape("fan").Arcs(2, 0, -190, 280, 40, -20).Card(0, 90),
        new Shape("shell").Arc(3, 0, -260, 360, -27, 27).Arc(2, 0, -260, 280, -19, 38).Card(0, -70),
        new Shape("tulip").Run(2, 0, -200, 0, 90).Card(0, 0).Cards(85, 90, 15).Cards(125, 170, 25),
        new Shape("ring").Arc(4, 0, 0, 185, 45, 90, 90).Card(0, 205, 90).Card(0, -205, 90).Cards(195, 0),
        new Shape("daisy").Card(0, 0).Cards(105, 0, 90).Card(0, 105).Card(0, -105).Cards(125, 140, 35).Cards(125, -140, -35),
        new Shape("heart").Card(0, -190).Runs(3, 102, -110, 58, 85, 25, -8).Cards(205, 170, -15).Cards(112, 190, -35).Card(0, 130),
        new Shape("arch").Card(0, 190).Runs(2, 95, 160, 75, -70, 15, 10).Runs(2, 195, -10, 0, -90),
        new Shape("goblet").Row(2, -210).Run(2, 0, -120, 0, 90).Row(2, 70, 150, 12).Row(3, 170, 155, 10),
        new Shape("fir").Card(0, 220).Row(2, 130, 170, -16).Card(0, 20).Row(2, -70, 180, -24).Row(3, -190, 150),
        new Shape("anchor").Run(3, 0, 210, 0, -110).Card(0, -120).Cards(95, -170, -20).Cards(185, -110, -40),
        new Shape("shield").Row(3, 150).Row(2, 50).Row(3, -50).Row(1, -150),
        new Shape("chevrons").Card(0, 210).Cards(90, 150, -12).Card(0, -70).Cards(90, -130, -12).Cards(175, 100, -20).Cards(175, -180, -20),
        new Shape("trident").Run(2, 0, -200, 0, 80).Row(2, -30, 160).Row(3, 70, 160).Row(3, 150, 160),
        new Shape("window").Card(0, 0).Row(2, 110, 150).Row(2, -110, 150),
        new Shape("pillars").Row(3, 80, 150).Row(3, 0, 150).Row(3, -80, 150),
        new Shape("lantern").Card(0, 220, 90).Card(0, -220, 90).Row(2, 120).Row(2, -120).Row(3, 0),
        new Shape("bow tie").Card(0, 0).Cards(90, 0).Cards(175, 115, -10).Cards(175, -115, 10),
        new Shape("bell").Card(0, 190).Card(0, 110).Row(2, 20, 150, -10).Row(3, -90, 155, -10),
        new Shape("scales").Run(4, 0, 190, 0, -110).Runs(2, 170, 130, 0, -80, 0).Cards(170, -30, 0),
        new Shape("lyre").Card(0, -190).Runs(4, 100, -140, 32, 100, 24, -14).Run(2, 0, 200, 0, -60),
        new Shape("mushroom").Run(3, 0, -200, 0, 90).Row(2, 90, 160, 14).Row(3, 170, 165, 16),
        new Shape("beetle").Run(2, 0, 50, 0, -100).Cards(115, 150, 40).Cards(115, -150, -40).Cards(185, 205, 55).Cards(185, -205, -55),
        new Shape("gate").Row(3, 180, 150).Row(2, 90, 200).Row(2, 0, 300).Row(2, -90, 300).Run(2, 0, -130, 0, -60),
        new Shape("clover").Run(2, 0, 130, 0, 70).Runs(2, 105, -90, 30, -60, -25),
        new Shape("candles").Runs(2, 150, 40, 0, -70).Run(2, 0, 200, 0, -70).Run(2, 0, -90, 0, -70),
        new Shape("moth").Runs(2, 95, 130, 25, 60, 18).Runs(2, 95, -130, 25, -60, -18),
        new Shape("acorns").Card(0, 240).Row(2, 150, 150).Card(0, -90).Row(2, -180, 150),
    ];

    /// <summary>Figures that lean to one side and face their mirror image across the table.</summary>
    public static readonly Shape[] Sided =
    [
        new Shape("stairs").Run(4, 90, 150, -60, -100),
        new Shape("slide").Run(3, 60, 70, -60, -70, 20, -10),
        new Shape("hand").Arc(4, 0, -220, 280, -10, 15),
        new Shape("crescent").Arc(3, -200, 0, 290, 45, 22, -90).Arc(2, -200, 0, 290, 135, -22, -90),
        new Shape("hook").Run(3, 60, 200, 0, -95).Card(30, -100, 20).Card(-50, -150, 50).Card(-130, -110, -20),
        new Shape("zigzag").Card(40, 200, 10).Card(-40, 100, -10).Card(40, 0, 10).Card(-40, -100, -10).Card(40, -200, 10),
        new Shape("pennant").Card(140, 0).Card(60, 105).Card(60, -105).Card(-20, 210).Card(-20, 0).Card(-20, -210),
        new Shape("arrow").Card(100, 0).Run(2, 20, 115, -70, 70, -15).Run(2, 20, -115, -70, -70, 15),
        new Shape("feather").Run(3, 120, 190, -70, -20, 30, -10).Run(3, 120, -90, -70, -20, 30, -10),
        new Shape("spiral").Arc(7, 0, 0, 220, -20, 36, 90, -14),
        new Shape("corner").Card(80, 170).Run(2, -20, 170, -80, 0).Run(3, 115, 60, 0, -80).Run(2, -40, -60, -60, -50),
        new Shape("branch").Run(2, 0, -190, 15, 100, 8).Run(2, 125, 10, 45, 70, 28).Run(2, -65, 30, -20, 90, -12),
        new Shape("shelves").Run(2, 30, 215, -60, 0).Run(2, 70, 0, -60, 0).Run(2, 30, -215, -60, 0),
        new Shape("ramp").Run(3, 140, 130, 0, -80).Run(2, 0, 50, 0, -80).Run(1, -140, -30, 0, 0),
        new Shape("comet").Run(3, 110, 130, -60, -70, 40).Card(-85, -85, 40).Card(130, -110, 40),
        new Shape("claw").Arc(3, -260, 0, 370, 52, 38).Arc(3, -260, 0, 305, 52, 38),
        new Shape("sail").Card(70, 200).Card(70, 100).Row(2, 0).Row(3, -100),
        new Shape("pinwheel").Arc(4, 0, 0, 150, 20, 90, 30).Card(0, 0, 20),
        new Shape("slope").Run(3, 110, 220, -70, -45, -12).Run(3, 110, -40, -70, -45, -12).Card(-60, -200, -12),
        new Shape("flame").Card(0, -150).Run(3, 90, -60, 15, 95, 20, -14).Run(2, -90, -50, -15, 90, -20, 10),
        new Shape("twist").Run(5, -20, 200, 10, -95, -24, 12),
        new Shape("leaf").Card(90, 120, 35).Card(-20, 75, 15).Card(80, -5, 55).Card(-40, -60, 35),
        new Shape("banner").Run(4, -120, 180, 80, -12, 6).Run(3, -120, -50, 0, -70),
        new Shape("cradle").Arc(5, 0, 240, 330, 150, 13).Run(2, -40, 200, 50, -20, -10, 15),
        new Shape("steps").Run(2, 150, 220, 0, -65).Run(2, 0, 50, 0, -65).Run(2, -150, -120, 0, -65),
        new Shape("sprig").Run(2, -80, -20, -10, 70, -10).Run(2, 110, 130, 30, 60, 22).Run(2, 110, -130, 30, -60, -22),
        new Shape("pair").Run(2, 0, 200, 20, -65, -8).Run(2, 20, -120, -20, -65, 8),
    ];
}
