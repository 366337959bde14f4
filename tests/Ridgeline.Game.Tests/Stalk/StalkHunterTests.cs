/*
 * Drives the hunter by key presses and held keys in a StalkWorld, then compares his components
 * (StalkStance, HunterSigns, Binoculars) with what the screen shows for them. Meters and range
 * texts are read from named scene objects, while the marks of animals that noticed him are found
 * by texture among the overlay's draw commands. Both change only as frames run, so the tests step
 * the host between an input and its check. AimAt points the view for the range test, and Overlap
 * compares the marks' rectangles.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content.Stalk;
using Ridgeline.Game.Content.Textures;
using Ridgeline.Game.Settings;
using Ridgeline.Game.Sniper;
using Ridgeline.Game.Stalk;
using Ridgeline.Testing;
using static Ridgeline.Game.Stalk.StalkKinds;

namespace Ridgeline.Game.Tests.Stalk;

/// <summary>The hunter on a stalk: his stances with their speeds, eyes and noise, the meters that show them, the binoculars and rangefinder, the marks of the animals that noticed him.</summary>
public sealed class StalkHunterTests
{
    /// <summary>
    /// The crouched row asks for a sprint as well and still expects 2.2, so the sprint key must not
    /// quicken a crouched hunter.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.None, false, HunterStance.Standing, 5f)]
    [InlineData(KeyCode.None, true, HunterStance.Standing, 8.5f)]
    [InlineData(KeyCode.LeftControl, true, HunterStance.Crouched, 2.2f)]
    [InlineData(KeyCode.F, false, HunterStance.Prone, 0.8f)]
    public void Each_stance_has_its_key_its_speed_and_eyes_and_quieter_steps_than_the_one_above(KeyCode key, bool sprint, HunterStance stance, float speed)
    {
        using var stalk = new StalkWorld();
        stalk.PlaceHunter(new Vector3(-200f, 0, -300f));
        if (key != KeyCode.None) stalk.Tap(key);
        // Gives the eyes time to reach the stance's height before they are measured.
        stalk.Host.Seconds(1f);
        var eyes = stalk.Hunter.Find("Eyes")!;
        Assert.Equal(stance, stalk.Hunter<StalkStance>().stance);
        Assert.Equal(StalkStance.EyeHeight(stance), eyes.localPosition.Y, 3);
        Assert.Equal(stance.ToString().ToUpperInvariant(), stalk.Find("STANCE").GetComponent<Text>()!.text);

        stalk.Host.Input.KeysHeld.Add(KeyCode.W);
        if (sprint) stalk.Host.Input.KeysHeld.Add(KeyCode.LeftShift);
        stalk.Host.Seconds(2f);
        var signs = stalk.Hunter<HunterSigns>();
        Assert.Equal(speed, signs.Speed, 0.15f);
        // Noise grows with the square of the speed, then shrinks with the stance: 50 walking (2 ×
        // 5 × 5), 144.5 sprinting, about 5.8 crouched (2 × 2.2 × 2.2 × 0.6) and about 0.38 prone.
        float steps = 2f * speed * speed * stance switch { HunterStance.Crouched => 0.6f, HunterStance.Prone => 0.3f, _ => 1f };
        // The 6% slack matches the speed check above: 0.15 off a speed of 5 is 3%, which squaring
        // roughly doubles.
        Assert.Equal(steps, signs.StepsHeard, steps * 0.06f);
        // The bar is the noise as a share of LoudestSteps, held at 1 for anything louder.
        Assert.Equal(Math.Min(1f, steps / HunterSigns.LoudestSteps), stalk.Find("NOISE").transform.Find("Fill")!.GetComponent<Image>()!.fillAmount, 0.03f);
        stalk.Host.Input.KeysHeld.Clear();
        stalk.Host.Seconds(1f);
        // Exact zero, with no tolerance: a hunter at rest makes no step noise at all, rather than
        // one that fades slowly.
        Assert.Equal(0f, signs.StepsHeard);
        Assert.Equal(0f, stalk.Find("NOISE").transform.Find("Fill")!.GetComponent<Image>()!.fillAmount);

        // The same key again stands him up.
        if (key != KeyCode.None) stalk.Tap(key);
        Assert.Equal(HunterStance.Standing, stalk.Hunter<StalkStance>().stance);
    }

    [Fact]
    public void The_visibility_meter_falls_from_a_standing_hunter_who_walks_to_one_who_keeps_still_crouches_lies_prone_or_waits_for_night()
    {
        // Builds and disposes a world of its own for each reading, so that time, stance and
        // movement are all that differ between them. It also checks that the bar agrees with
        // HunterSigns.Visibility before handing it back.
        float Shows(StalkTime time, HunterStance stance, bool walking)
        {
            using var stalk = new StalkWorld(StalkGroundKind.Forest, time);
            stalk.PlaceHunter(new Vector3(-200f, 0, -300f), stance: stance);
            if (walking) stalk.Host.Input.KeysHeld.Add(KeyCode.W);
            stalk.Host.Seconds(1.5f);
            float meter = stalk.Find("VISIBILITY").transform.Find("Fill")!.GetComponent<Image>()!.fillAmount;
            Assert.Equal(stalk.Hunter<HunterSigns>().Visibility, meter, 3);
            return meter;
        }

        float walking = Shows(StalkTime.Day, HunterStance.Standing, true);
        float still = Shows(StalkTime.Day, HunterStance.Standing, false);
        float crouched = Shows(StalkTime.Day, HunterStance.Crouched, false);
        float prone = Shows(StalkTime.Day, HunterStance.Prone, false);
        float night = Shows(StalkTime.Night, HunterStance.Standing, false);
        Assert.Equal(1f, walking, 2);
        // Strict steps downward, yet above zero at the end: lying prone by day makes him harder to
        // see, never invisible.
        Assert.True(walking > still && still > crouched && crouched > prone && prone > 0f, $"{walking} {still} {crouched} {prone}");
        Assert.True(night < still * 0.5f);
    }

    [Fact]
    public void The_stance_keys_are_bound_like_the_others_and_stored_under_their_names()
    {
        using var stalk = new StalkWorld();
        // Crouch moves from LeftControl to K. The taps below show that the old key has stopped
        // working and the new one has taken over.
        Assert.True(KeyBindings.Rebind(HuntAction.Crouch, KeyCode.K));
        Assert.Equal("K", PlayerPrefs.GetString("KeyCrouch"));
        stalk.Tap(KeyCode.LeftControl);
        Assert.Equal(HunterStance.Standing, stalk.Hunter<StalkStance>().stance);
        stalk.Tap(KeyCode.K);
        Assert.Equal(HunterStance.Crouched, stalk.Hunter<StalkStance>().stance);
        // K already belongs to Crouch, so the two actions trade keys: Prone takes K and Crouch
        // receives F, which Prone held until now. No key ends up with two actions, and both
        // changes are stored.
        Assert.True(KeyBindings.Rebind(HuntAction.Prone, KeyCode.K));
        Assert.Equal(("K", "F"), (PlayerPrefs.GetString("KeyProne"), PlayerPrefs.GetString("KeyCrouch")));
    }

    [Fact]
    public void The_binoculars_bring_the_view_close_hold_the_rifle_and_read_the_range_to_what_the_middle_rests_on_as_the_scope_does()
    {
        using var stalk = new StalkWorld(StalkGroundKind.Savanna);
        var (at, spot) = stalk.OpenLineUpwind(80f);
        stalk.PlaceHunter(at);
        // A tiger, broadside on: a loner, so no other animal stands nearer in the line.
        var tiger = stalk.PlaceHerd(Tiger, spot, Stalking.YawFrom(at, spot) + 90f);
        // With the senses off, no animal reacts to the hunter while the range to the tiger is
        // being read.
        foreach (var animal in stalk.Animals) animal.Senses().enabled = false;
        var view = Camera.main!;
        AimAt(stalk, tiger.transform.position + new Vector3(0, 0.8f, 0));

        stalk.Tap(KeyCode.B);
        var binoculars = stalk.Hunter<Binoculars>();
        Assert.True(binoculars.Up);
        Assert.Equal(Binoculars.FieldOfView, view.fieldOfView);
        Assert.True(stalk.Find("BinocularsCanvas").activeSelf);
        stalk.Host.Frames(10);
        // Measured to the tiger's origin, whereas the reading stops at the part of its body facing
        // the hunter. The reading may therefore be up to 2 m shorter, but not longer.
        float expected = Vector3.Distance(view.transform.position, tiger.transform.position);
        Assert.InRange(binoculars.Range, expected - 2f, expected);
        Assert.Equal($"RANGE  {MathF.Round(binoculars.Range):0} m", stalk.Find("BinocularsRange").GetComponent<Text>()!.text);
        // Remembered so that 30 frames of holding the trigger can be shown to add no sound: a shot
        // would have changed LastSound.
        int sounds = stalk.Sensing().LastSound;
        stalk.Host.Input.KeysHeld.Add(KeyCode.Mouse0);
        stalk.Host.Frames(30);
        stalk.Host.Input.KeysHeld.Remove(KeyCode.Mouse0);
        Assert.Equal(sounds, stalk.Sensing().LastSound);

        stalk.Tap(KeyCode.B);
        Assert.False(binoculars.Up);
        Assert.False(stalk.Find("BinocularsCanvas").activeSelf);
        stalk.Tap(KeyCode.Mouse1);
        stalk.Host.Frames(10);
        Assert.True(stalk.Hunter<GunHanddle>().CurrentGun!.Zooming);
        // The scope's text is compared with Binoculars.Range although the binoculars are down, so
        // the component must go on measuring while the rifle is zoomed.
        Assert.Equal($"RANGE  {MathF.Round(binoculars.Range):0} m", stalk.Find("ScopeRange").GetComponent<Text>()!.text);
        Assert.InRange(binoculars.Range, expected - 2f, expected);
        stalk.Fire();
    }

    [Fact]
    public void An_animal_that_noticed_the_hunter_is_marked_from_where_it_is_amber_while_it_stares_and_red_as_it_runs()
    {
        using var stalk = new StalkWorld(StalkGroundKind.Savanna);
        var (at, far) = stalk.OpenLineUpwind(50f);
        var toward = Stalking.YawFrom(at, far);
        // He looks away from it: its mark is at the screen's edge, the way to turn.
        stalk.PlaceHunter(at, toward + 90f);
        // Facing back along the line, the buffalo looks straight at the hunter.
        var buffalo = stalk.PlaceHerd(Buffalo, far, toward + 180f);
        stalk.OnlySensing(buffalo);
        var overlay = stalk.Host.Runtime.Overlay;
        Assert.DoesNotContain(overlay.Commands, c => c.Texture == StalkMarks.NoticeEye);

        Assert.True(stalk.Host.RunUntil(() => buffalo.state == StalkState.Wary, maxFrames: 240));
        // One more frame after the state has changed, so that the overlay's commands are drawn
        // from the new state.
        stalk.Host.Step();
        Assert.True(NoticeMarkers.Marked(buffalo.Senses()));
        var eye = overlay.Commands.First(c => c.Texture == StalkMarks.NoticeEye);
        // The green channel tells the two colours apart: above 0.7 counts as amber here, below 0.5
        // as red further down.
        Assert.True(eye.Color.g > 0.7f, "amber while it stares");
        // The buffalo is to his left: the mark sits on the left of the screen.
        Assert.True(eye.Rect.center.X < Screen.width * 0.25f, $"the eye at {eye.Rect.center}");

        stalk.Host.Input.KeysHeld.Add(KeyCode.D);
        Assert.True(stalk.Host.RunUntil(() => buffalo.state == StalkState.Fleeing, maxFrames: 240));
        stalk.Host.Input.KeysHeld.Clear();
        stalk.Host.Step();
        Assert.True(overlay.Commands.First(c => c.Texture == StalkMarks.NoticeEye).Color.g < 0.5f, "red as it runs");
        Assert.Contains(overlay.Commands, c => c.Texture == ThreatMarks.Arrow);
    }

    [Fact]
    public void Two_herds_that_noticed_the_hunter_from_the_same_way_are_marked_side_by_side_not_one_over_the_other()
    {
        using var stalk = new StalkWorld(StalkGroundKind.Savanna);
        var (at, far) = stalk.OpenLineUpwind(60f);
        var toward = Stalking.YawFrom(at, far);
        stalk.PlaceHunter(at, toward + 90f);
        // 50/60 of the way along the 60 m line, so 50 m off on exactly the same bearing as the
        // farther herd. Without spreading, both marks would fall on the same spot.
        var nearer = stalk.PlaceHerd(Buffalo, Vector3.Lerp(at, far, 50f / 60f), toward + 180f);
        var farther = stalk.PlaceHerd(Buffalo, far, toward + 180f, herd: 1);
        stalk.OnlySensing(nearer, farther);

        Assert.True(stalk.Host.RunUntil(() => NoticeMarkers.Marked(nearer.Senses()) && NoticeMarkers.Marked(farther.Senses()), maxFrames: 360));
        stalk.Host.Step();
        var marks = stalk.Host.Runtime.Overlay.Commands.Where(c => c.Texture == ThreatMarks.Arrow || c.Texture == StalkMarks.NoticeEye).Select(c => c.Rect).ToList();
        // An eye and an arrow for each of the two herds.
        Assert.Equal(4, marks.Count);
        // Starting j at i + 1 compares each pair once, six pairs for four marks, and never a mark
        // with itself.
        for (int i = 0; i < marks.Count; i++)
            for (int j = i + 1; j < marks.Count; j++)
                Assert.False(Overlap(marks[i], marks[j]), $"{marks[i]} covers {marks[j]}");
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap.
    /// </summary>
    static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    /// <summary>Turns the hunter's view to look straight at a point.</summary>
    static void AimAt(StalkWorld stalk, Vector3 point)
    {
        var look = stalk.Hunter<FPSController>();
        // Lets the camera settle at the hunter's eyes first, since both angles are worked out from
        // where it stands.
        stalk.Host.Frames(5);
        var eye = Camera.main!.transform.position;
        // Distance on the level, the base for the pitch below. A point 0.8 m below the eye and 80
        // m off gives atan2(-0.8, 80), about -0.57 degrees.
        var level = new Vector2(point.X - eye.X, point.Z - eye.Z).Length();
        stalk.Hunter.rotation = Rotation.Euler(0, Stalking.YawFrom(eye, point), 0);
        // The turn is already in the hunter's own rotation, so the sideways look is zeroed rather
        // than added to it. Each angle is set together with its temp partner so that the two
        // agree.
        look.rotationX = look.rotationXtemp = 0f;
        look.rotationY = look.rotationYtemp = MathF.Atan2(point.Y - eye.Y, level) * Mathf.Rad2Deg;
        stalk.Host.Frames(5);
    }
}
