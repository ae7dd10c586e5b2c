#version 330

// Bloom in one pass: each texel of the glow (an eighth of the picture each way) keeps what is brighter than the
// threshold in the 12 × 12 pixels around it, sampled on a 4 × 4 grid weighted towards the centre. The picture is
// point-sampled, so every tap is one pixel and the threshold applies before anything is averaged.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
// one pixel of the picture
uniform vec2 u_texel;
uniform float u_threshold;

out vec4 finalColor;

vec3 bright(vec2 offset)
{
    vec3 c = texture(texture0, fragTexCoord + offset * u_texel).rgb;
    float b = max(c.r, max(c.g, c.b));
    return c * smoothstep(u_threshold, min(u_threshold + 0.25, 1.0), b);
}

void main()
{
    vec3 inner = bright(vec2(-1.5, -1.5)) + bright(vec2(1.5, -1.5)) + bright(vec2(-1.5, 1.5)) + bright(vec2(1.5, 1.5));
    vec3 edge = bright(vec2(-4.5, -1.5)) + bright(vec2(-4.5, 1.5)) + bright(vec2(4.5, -1.5)) + bright(vec2(4.5, 1.5))
        + bright(vec2(-1.5, -4.5)) + bright(vec2(1.5, -4.5)) + bright(vec2(-1.5, 4.5)) + bright(vec2(1.5, 4.5));
    vec3 corner = bright(vec2(-4.5, -4.5)) + bright(vec2(4.5, -4.5)) + bright(vec2(-4.5, 4.5)) + bright(vec2(4.5, 4.5));
    // weights 1, 2, 2, 1 on each axis: corners 1, edges 2, inner 4 (36 in all)
    finalColor = vec4((inner * 4.0 + edge * 2.0 + corner) / 36.0, 1.0);
}
