/*
 * Runs one faulty script per data row through ScriptScenes.Run and requires that it ends as
 * ScriptRunner.CannotRun with an error that names the script and line and contains the row's
 * message. The rows cover three kinds of fault: a wrong number of words, a word that cannot be
 * read as the needed type or name, and a value that reads well but lies outside its range. Rows
 * that need an object load Station on their first line, so the faulty command is on the second. A
 * new command or limit needs only new rows, since the single test method treats them alike.
 */
using FireTruck.Engine.Automation;
using FireTruck.Tests.Automation;

namespace FireTruck.Tests.Faults;

/// <summary>Every script command given a wrong value or the wrong number of words: exit 2, naming the line and why.</summary>
public class BadScriptValueTests
{
    /// <summary>
    /// Each message is a fragment, so a row may give the full wording or only its telling part.
    /// Several numbers sit just past a limit: 86401 seconds against 86400, and 5184001 frames
    /// against 86400 × 60 = 5184000. Others aim at number types: 99999999999 does not fit an int,
    /// while 2147483647 does and must be stopped by the frame limit; 1e39 is beyond a float, while
    /// 3e38 fits one and must be stopped by the range of the mass. NaN needs a row because it is
    /// neither negative nor a usable number, and handbrake 0.5 because it lies between the two
    /// values allowed.
    /// </summary>
    [Theory]
    [InlineData("prefs set coin", "prefs set takes 2 words, written as: prefs set KEY INT")]
    [InlineData("prefs set coin 1.5", "the value must be a whole number, not 1.5")]
    [InlineData("prefs set coin 99999999999", "the value must be a whole number")]
    [InlineData("prefs set-string name", "prefs set-string takes 2 words")]
    [InlineData("prefs delete", "prefs delete takes 1 word")]
    [InlineData("prefs delete coin Levels", "prefs delete takes 1 word")]
    [InlineData("load", "load takes 1 word")]
    [InlineData("load \"\"", "no scene named \"\"")]
    [InlineData("frames 1.5", "whole number")]
    [InlineData("frames many", "whole number")]
    [InlineData("seconds -2", "the seconds must be a number of 0 or more, not -2")]
    [InlineData("seconds NaN", "the seconds must be a number")]
    [InlineData("seconds 1 2", "seconds takes 1 word")]
    [InlineData("load Station\ncall", "call takes 1 word or more")]
    [InlineData("load Station\ncall Scoreboard.AddCoins lots \"note\"", "whole number")]
    [InlineData("load Station\nset Scoreboard.coins", "set takes 2 words")]
    [InlineData("load Station\nset Scoreboard.paused maybe", "true or false")]
    [InlineData("load Station\nset Scoreboard.speed fast", "must be a number")]
    [InlineData("load Station\nset Scoreboard.finish Nowhere", "no object at path \"Nowhere\"")]
    [InlineData("load Station\nactivate Finish", "activate takes 2 words")]
    [InlineData("load Station\nactivate Finish yes", "true or false")]
    [InlineData("load Station\nactivate Nowhere true", "no object at path \"Nowhere\"")]
    [InlineData("load Station\nplace Truck 1 2", "place takes")]
    [InlineData("load Station\nplace Truck 1 two 3", "must be a number")]
    [InlineData("load Station\nplace Truck 1 2 3 left", "must be a number")]
    [InlineData("load Station\nplace Truck Nowhere", "no object at path \"Nowhere\"")]
    [InlineData("load Station\nvelocity Truck 1 2", "velocity takes 4 words, written as: velocity OBJECT X Y Z")]
    [InlineData("load Station\nvelocity Truck 1 2 up", "must be a number")]
    [InlineData("autopilot", "autopilot takes 1 word")]
    [InlineData("load Station\ninput throttle 1.5", "throttle goes from 0 to 1")]
    [InlineData("load Station\ninput brake -0.5", "brake goes from 0 to 1")]
    [InlineData("load Station\ninput handbrake 0.5", "handbrake is 0 or 1 (or true or false), not 0.5")]
    [InlineData("load Station\ninput steer left", "must be a number")]
    [InlineData("load Station\npress", "press takes 1 word")]
    [InlineData("load Station\npress @Nobody", "unknown class \"Nobody\"")]
    [InlineData("screenshot", "screenshot takes 1 word")]
    [InlineData("expect prefs coin", "expect prefs takes 2 words")]
    [InlineData("expect prefs coin five", "the expected value must be a whole number")]
    [InlineData("load Station\nexpect active Finish maybe", "true or false")]
    [InlineData("load Station\nexpect field Scoreboard.speed 1.5 wide", "must be a number")]
    [InlineData("load Station\nexpect field Scoreboard.speed 1.5 -1", "cannot be negative")]
    [InlineData("load Station\nexpect field Scoreboard.paused 1", "true or false")]
    [InlineData("load Station\nexpect text Canvas/CoinText", "expect text takes 2 words")]
    [InlineData("load Station\nexpect text Truck \"x\"", "Truck has no label")]
    [InlineData("load Station\nexpect position Truck 1 2 three", "must be a number")]
    [InlineData("expect scene", "expect scene takes 1 word")]
    [InlineData("expect time-scale slow", "must be a number")]
    [InlineData("expect listener-volume loud", "must be a number")]
    [InlineData("expect log", "expect log takes 1 word")]
    [InlineData("dump all", "dump takes 0 words")]
    [InlineData("seconds 86401", "86401 seconds is too long a wait; one line waits at most 86400 seconds")]
    [InlineData("seconds 79228162514264337593543950335", "too long a wait")]
    [InlineData("load Station\nuntil active Finish true 1e300", "the seconds must be a number of 0 or more, not 1e300")]
    [InlineData("load Station\nuntil active Finish true 86401", "too long a wait")]
    [InlineData("load Station\nuntil active Finish true -1", "the seconds must be a number of 0 or more")]
    [InlineData("load Station\nplace Truck 1e39 0 0", "X goes from -100000 to 100000, not 1e39")]
    [InlineData("load Station\nplace Finish 0 -2e5 0", "Y goes from -100000 to 100000")]
    [InlineData("load Station\nplace Truck 0 0 0 1e9", "the yaw goes from -360 to 360")]
    [InlineData("load Station\nvelocity Truck 1e6 0 0", "X goes from -1000 to 1000, not 1e6")]
    [InlineData("load Station\nvelocity Truck 0 0 -1001", "Z goes from -1000 to 1000")]
    [InlineData("load Station\nset Scoreboard.speed 1e39", "goes from")]
    [InlineData("load Station\nexpect position Truck 1e39 0 0", "goes from")]
    [InlineData("load Station\nset RigidBody.Mass 3e38", "RigidBody.Mass goes from 0.001 to 1000000, not 3e38")]
    [InlineData("load Station\nset RigidBody.Mass 0", "RigidBody.Mass goes from 0.001 to 1000000, not 0")]
    [InlineData("load Station\nset RigidBody.AngularVelocity 1e30,0,0", "RigidBody.AngularVelocity goes from -100 to 100 along each axis")]
    [InlineData("load Station\nset RigidBody.CenterOfMass 0,3e38,0", "RigidBody.CenterOfMass goes from -100 to 100 along each axis")]
    [InlineData("load Station\nset RigidBody.Velocity 0,0,1e30", "RigidBody.Velocity goes from -1000 to 1000 along each axis")]
    [InlineData("load Station\nset RigidBody.LinearDamping -1", "RigidBody.LinearDamping goes from 0 to 1000")]
    [InlineData("load Station\nset RigidBody.Transform.Position 1e38,0,0", "RigidBody.Transform.Position goes from -100000 to 100000 along each axis")]
    [InlineData("frames 5184001", "5184001 frames is too long a run; one line runs at most 5184000 frames (86400 seconds)")]
    [InlineData("frames 2147483647", "too long a run")]
    public void A_wrong_value_cannot_run(string script, string message)
    {
        // The \n in a row is a real line break and \" a real quote, so one string can hold several
        // commands, and load \"\" passes an empty scene name. The normal output is dropped, since
        // only the exit code and the error text matter here.
        var code = ScriptScenes.Run(script, out _, out var errors);
        // Rows with a malformed expect command must end with this code too: an expectation that
        // cannot be read is a script that cannot run. The error text goes into the failure message
        // because the exit code alone would not show which check answered.
        Assert.True(code == ScriptRunner.CannotRun, $"exit {code}: {errors}");
        Assert.Contains(message, errors);
        // The caret matches only at the very start of the text, so nothing may be printed ahead of
        // the script name and line number. The digits are left open because the faulty line is the
        // first in some rows and the second in others.
        Assert.Matches(@"^test\.txt:\d+: ", errors);
        // The value must be turned down by a check that explains it. If it got through and made
        // the game throw, the exit code alone might not tell the two apart, so the wording of that
        // other report is ruled out here.
        Assert.DoesNotContain("the game failed while running", errors);
    }
}
