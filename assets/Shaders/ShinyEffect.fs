#version 330
// UI/Effect/ShinyEffect: a soft band of light across a UI graphic.
// fragTexCoord.x is where the fragment lies across the band (0 to 1), interpolated from the corners' packed channel;
// the band's look and place come per draw, unpacked from the same channel; the fragment's place in the box comes in
// fragColor.rg, so the band keeps inside the rounded ends of a pill-shaped button.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform float location;    // 0 to 1: where the band is in its sweep
uniform float width;       // 0 to 1: the band's width across the graphic
uniform float softness;    // 0.01 to 1: how soft its edges are
uniform float brightness;  // 0 to 1: light added across the band
uniform float highlight;   // 0 to 1: extra light at its middle
uniform float aspect;      // the box's width over its height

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
    // a rounded box, its corner radius half its height (a pill), softened over a pixel or two
    vec2 q = vec2(fragColor.r * aspect, fragColor.g);
    vec2 size = vec2(aspect, 1.0);
    float r = 0.5;
    vec2 d2 = abs(q - size * 0.5) - (size * 0.5 - vec2(r));
    float outside = length(max(d2, 0.0)) + min(max(d2.x, d2.y), 0.0) - r;
    float inside = 1.0 - smoothstep(-0.04, 0.0, outside);
    finalColor = vec4(1.0, 1.0, 0.94, clamp(light, 0.0, 1.0) * inside * fragColor.a);
}
