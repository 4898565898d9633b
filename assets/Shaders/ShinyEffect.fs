#version 330
// UI/Effect/ShinyEffect: a soft band of light across a UI graphic.
// fragTexCoord.x is where the fragment lies across the band (0 to 1), interpolated from the corners' packed channel;
// the band's look and place come per draw, unpacked from the same channel.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform float location;    // 0 to 1: where the band is in its sweep
uniform float width;       // 0 to 1: the band's width across the graphic
uniform float softness;    // 0.01 to 1: how soft its edges are
uniform float brightness;  // 0 to 1: light added across the band
uniform float highlight;   // 0 to 1: extra light at its middle

out vec4 finalColor;

void main()
{
    float p = fragTexCoord.x;
    // the band starts just off one edge and leaves past the other
    float centre = mix(-width, 1.0 + width, location);
    float d = abs(p - centre);
    float half_width = max(width * 0.5, 0.0001);
    float edge = half_width * clamp(softness, 0.01, 1.0);
    float band = 1.0 - smoothstep(half_width - edge, half_width, d);
    float middle = 1.0 - clamp(d / half_width, 0.0, 1.0);
    float light = band * (brightness + highlight * middle);
    finalColor = vec4(1.0, 1.0, 0.94, clamp(light, 0.0, 1.0) * fragColor.a);
}
